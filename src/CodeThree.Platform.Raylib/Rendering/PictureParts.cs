using System.Runtime.CompilerServices;

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>
/// How an off-screen picture (the minimap) is spread over frames: each frame draws one part of its shapes, in
/// their drawing order, into the picture in progress, from the view its first part was drawn from; the picture
/// goes on show once its last part is in. Drawn whole every other frame, the minimap made every other frame
/// about two milliseconds slower than the rest, which was most of the difference between a level's median
/// frame and its slow ones; in parts every frame pays the same share. A target that has never finished a
/// picture is drawn whole at once, so a new minimap is never blank.
/// </summary>
public static class PictureParts
{
    /// <summary>Parts each picture is drawn in: the minimap keeps its pace of a new picture every other frame.</summary>
    public const int Count = 2;

    /// <summary>
    /// What this frame draws of a picture whose target has finished a picture before (<paramref name="hasPicture"/>)
    /// and has <paramref name="partsDrawn"/> parts of the one in progress in.
    /// </summary>
    public static PicturePart Next(bool hasPicture, int partsDrawn)
    {
        if (!hasPicture)
        {
            return new PicturePart(Part: 0, Parts: 1);
        }

        return new PicturePart(Part: partsDrawn % Count, Parts: Count);
    }
}

/// <summary>
/// Part <see cref="Part"/> of a picture drawn in <see cref="Parts"/> parts: the first clears the picture and takes
/// the view, the last draws the see-through shapes (over everything solid) and puts the picture on show.
/// </summary>
public readonly record struct PicturePart(int Part, int Parts)
{
    public bool Starts => Part == 0;

    public bool Finishes => Part == Parts - 1;

    /// <summary>
    /// True when this part draws the solid <paramref name="shape"/>. Each shape belongs to one part by its own
    /// identity, not by its place in the frame's list, so a shape that comes or goes between two parts, or a car
    /// that moves up the drawing order, leaves no other shape drawn twice or left out of the picture.
    /// </summary>
    public bool Draws(object shape)
    {
        return Parts <= 1 || (RuntimeHelpers.GetHashCode(shape) & int.MaxValue) % Parts == Part;
    }
}
