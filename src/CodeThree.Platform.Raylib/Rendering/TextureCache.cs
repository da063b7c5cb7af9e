using Raylib_cs;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Engine.Rendering;
using EngineColor = CodeThree.Platform.Engine.Rendering.Color;
using EngineTexture = CodeThree.Platform.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's textures, kept in each texture's backend handle: pictures are uploaded on
/// first use and again when their version changes; render-target textures get a <see cref="SwappedTarget"/>.
/// Shared by the scene renderer and the UI painter; the window keeps one (<see cref="Shared"/>) for every drawer,
/// so pictures made once per process are uploaded once. After a scene load the drawer frees the copies no
/// loaded scene uses (<see cref="Release"/>); everything else is freed when the window closes.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private static TextureCache? _shared;
    // A picture and its smaller levels while one is uploaded; grows to the largest picture and is kept.
    private static EngineColor[] _chain = Array.Empty<EngineColor>();
    private readonly List<Entry> _entries = new();
    private int _frame;

    /// <summary>Counts drawn frames, so a release can keep what was drawn after a load; called once a frame.</summary>
    public void NextFrame() => _frame++;

    /// <summary>The frame count <see cref="NextFrame"/> has reached.</summary>
    public int Frame => _frame;

    /// <summary>
    /// Frees every GPU copy that <paramref name="keep"/> turns down and that was not drawn after frame
    /// <paramref name="drawnAfter"/>; a freed texture is simply uploaded again if it is ever drawn later.
    /// Returns how many were freed.
    /// </summary>
    public int Release(Func<EngineTexture, bool> keep, int drawnAfter)
    {
        var freed = 0;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.LastUsed > drawnAfter || keep(entry.Owner))
            {
                continue;
            }

            Free(entry);
            _entries.RemoveAt(i);
            freed++;
        }

        return freed;
    }

    /// <summary>The window's cache, made on first use and freed by <see cref="ReleaseShared"/> as the window closes.</summary>
    public static TextureCache Shared => _shared ??= new TextureCache();

    /// <summary>Textures and render targets known so far.</summary>
    public int Count => _entries.Count;

    /// <summary>Frees the window's cache; called while the GL context is still alive.</summary>
    public static void ReleaseShared()
    {
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>True when <paramref name="texture"/>'s picture is on the graphics card as it stands now.</summary>
    public bool IsUploaded(EngineTexture texture) => texture.BackendHandle is Entry entry && (entry.Target is not null || entry.Version == texture.Version);

    /// <summary>
    /// The GPU texture for <paramref name="texture"/>, uploading it when new or changed.
    /// <paramref name="flipY"/> is true for render targets, whose pictures are stored upside down.
    /// </summary>
    public Texture2D Resolve(EngineTexture texture, out bool flipY)
    {
        var entry = EntryFor(texture);
        flipY = entry.Target is not null;
        if (entry.Target is { } target)
        {
            return target.Texture;
        }

        if (entry.Version != texture.Version)
        {
            Upload(entry, texture);
        }

        return entry.Texture;
    }

    /// <summary>
    /// True when <paramref name="texture"/> has pixels that are not fully opaque, so shapes wearing it must be
    /// blended behind the rest; uploads it when new or changed. Render targets count as opaque.
    /// </summary>
    public bool IsSeeThrough(EngineTexture texture)
    {
        var entry = EntryFor(texture);
        if (entry.Target is null && entry.Version != texture.Version)
        {
            Upload(entry, texture);
        }

        return entry.SeeThrough;
    }

    /// <summary>The render target a camera draws into for a render-target texture.</summary>
    public SwappedTarget TargetFor(EngineTexture texture)
    {
        var entry = EntryFor(texture);
        return entry.Target ?? throw new InvalidOperationException("Texture '" + texture.Name + "' is not a render target.");
    }

    /// <summary>Frees every GPU texture; called while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            Free(entry);
        }

        _entries.Clear();
    }

    private static void Free(Entry entry)
    {
        entry.Target?.Dispose();
        if (entry.Target is null && entry.Texture.Id != 0)
        {
            RL.UnloadTexture(entry.Texture);
        }

        entry.Owner.BackendHandle = null;
    }

    private Entry EntryFor(EngineTexture texture)
    {
        if (texture.BackendHandle is Entry existing)
        {
            existing.LastUsed = _frame;
            return existing;
        }

        var entry = new Entry(texture) { LastUsed = _frame };
        if (texture.IsRenderTarget)
        {
            entry.Target = new SwappedTarget(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        }

        texture.BackendHandle = entry;
        _entries.Add(entry);
        return entry;
    }

    private static void Upload(Entry entry, EngineTexture texture)
    {
        entry.Version = texture.Version;
        if (texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height)
        {
            return;
        }

        entry.SeeThrough = false;
        var count = texture.Width * texture.Height;
        for (var i = 0; i < count; i++)
        {
            if (texture.Pixels[i].A < 255)
            {
                entry.SeeThrough = true;
                break;
            }
        }

        if (entry.Texture.Id != 0)
        {
            RL.UnloadTexture(entry.Texture);
        }

        if (texture.Sampling == TextureSampling.Smooth)
        {
            // Seen about its own size or closer: the full-size picture alone, blended between its nearest pixels.
            // Smaller levels would cost their making, their memory and, for every pixel the rasteriser shades
            // with them, a second lookup and the choice between levels.
            entry.Texture = Load(texture.Pixels, texture.Width, texture.Height, 1);
            RL.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        }
        else
        {
            // The smaller levels are made here rather than by the driver: the software rasteriser makes them through
            // a drawing pass per texture that waits for the whole pipeline, about 6 ms a picture, which made a
            // mission's first frame take more than a second.
            var levels = MipLevels.Build(texture.Pixels, texture.Width, texture.Height, ref _chain);
            entry.Texture = Load(_chain, texture.Width, texture.Height, levels);
            // Pavements, roads and facades repeat many times across the picture: sampled from one full-size level,
            // their fine lines alias into moire in the distance and shimmer as the camera moves. The smaller levels
            // made above, blended between, keep them calm; a little anisotropy keeps roads seen at a grazing angle sharp.
            RL.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
            RL.SetTextureFilter(entry.Texture, TextureFilter.Anisotropic4X);
        }

        // Materials tile their textures across big shapes (roads, walls).
        RL.SetTextureWrap(entry.Texture, TextureWrap.Repeat);
    }

    // Uploads a picture followed by its smaller levels, if any, level after level.
    private static Texture2D Load(EngineColor[] levels, int width, int height, int count)
    {
        fixed (EngineColor* pixels = levels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return RL.LoadTextureFromImage(image);
        }
    }

    private sealed class Entry
    {
        public Entry(EngineTexture owner)
        {
            Owner = owner;
        }

        public EngineTexture Owner { get; }

        public Texture2D Texture;

        public int Version = int.MinValue;

        public SwappedTarget? Target;

        public bool SeeThrough;

        public int LastUsed;
    }
}
