using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Engine.Rendering;

/// <summary>
/// The textures and meshes that the loaded scenes (the active one and the objects kept across loads) refer to,
/// hidden objects included. The window frees the GPU copies of everything else after a scene load, so a long
/// session does not keep every scene it ever showed on the graphics card.
/// </summary>
public static class SceneResources
{
    /// <summary>Adds to the sets what every live component draws with: renderers' meshes and materials, UI images, camera targets.</summary>
    public static void Collect(Runtime runtime, HashSet<Texture> textures, HashSet<Mesh> meshes)
    {
        var all = runtime.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case { IsDestroyed: true }:
                    break;
                case MeshRenderer renderer:
                    if (renderer.Mesh is { } mesh)
                    {
                        meshes.Add(mesh);
                    }

                    if (renderer.Material.Texture is { } surface)
                    {
                        textures.Add(surface);
                    }

                    break;
                case Image image when image.Texture is { } picture:
                    textures.Add(picture);
                    break;
                case Camera camera when camera.TargetTexture is { } target:
                    textures.Add(target);
                    break;
            }
        }
    }
}
