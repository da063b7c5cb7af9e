namespace CodeThree.Platform.Engine.Rendering;

/// <summary>How the window samples a texture's pixels.</summary>
public enum TextureSampling
{
    /// <summary>
    /// Blended between the four nearest pixels of the full-size picture: for pictures seen about their own size or
    /// closer (the sky, a livery, a picture in the UI). The cheapest to sample and to upload.
    /// </summary>
    Smooth,

    /// <summary>
    /// Blended between smaller copies of the picture as well: for pictures repeated across surfaces that reach far
    /// off (roads, paving, grass, façades), whose fine lines would otherwise alias into moiré in the distance and
    /// shimmer as the camera moves.
    /// </summary>
    Distant,
}
