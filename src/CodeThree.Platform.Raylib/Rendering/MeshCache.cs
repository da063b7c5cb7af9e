using Raylib_cs;
using EngineMesh = CodeThree.Platform.Engine.Rendering.Meshes.Mesh;
using RL = Raylib_cs.Raylib;

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the meshes the game makes in code, kept in each mesh's backend handle: a mesh is uploaded the
/// first time it is drawn and stays until no loaded scene uses it (<see cref="Release"/>) or the window closes.
/// Meshes are made once per process and never change, so the window keeps one cache (<see cref="Shared"/>) for
/// every drawer and scene: a scene coming in again, or a drawer made afresh, uploads nothing that is already there.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    private static MeshCache? _shared;
    private readonly List<EngineMesh> _uploaded = new();

    /// <summary>The window's cache, made on first use and freed by <see cref="ReleaseShared"/> as the window closes.</summary>
    public static MeshCache Shared => _shared ??= new MeshCache();

    /// <summary>Meshes uploaded so far.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Frees the window's cache; called while the GL context is still alive.</summary>
    public static void ReleaseShared()
    {
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>Frees every uploaded mesh that <paramref name="keep"/> turns down; returns how many.</summary>
    public int Release(Func<EngineMesh, bool> keep)
    {
        var freed = 0;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var mesh = _uploaded[i];
            if (keep(mesh))
            {
                continue;
            }

            if (mesh.BackendHandle is Entry entry)
            {
                RL.UnloadMesh(entry.Gpu);
            }

            mesh.BackendHandle = null;
            _uploaded.RemoveAt(i);
            freed++;
        }

        return freed;
    }

    /// <summary>True when <paramref name="mesh"/> is on the graphics card already.</summary>
    public bool IsUploaded(EngineMesh mesh) => mesh.BackendHandle is Entry;

    /// <summary>The uploaded raylib mesh for <paramref name="mesh"/>, uploading it on first use.</summary>
    public Mesh Resolve(EngineMesh mesh)
    {
        if (mesh.BackendHandle is Entry entry)
        {
            return entry.Gpu;
        }

        entry = new Entry { Gpu = Upload(mesh) };
        mesh.BackendHandle = entry;
        _uploaded.Add(mesh);
        return entry.Gpu;
    }

    /// <summary>Frees every uploaded mesh; called while the window is still open.</summary>
    public void Dispose()
    {
        foreach (var mesh in _uploaded)
        {
            if (mesh.BackendHandle is Entry entry)
            {
                // UnloadMesh frees the CPU arrays raylib allocated as well as the buffers.
                RL.UnloadMesh(entry.Gpu);
            }

            mesh.BackendHandle = null;
        }

        _uploaded.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var colors = mesh.ColorsAs<byte>();
        var uvs = mesh.TexCoordsAs<float>();
        for (var i = 0; i < source.VertexCount; i++)
        {
            var p = source.Positions[i];
            var n = source.Normals[i];
            var c = source.Colors[i];
            var t = source.TexCoords[i];
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            colors[i * 4] = c.R;
            colors[i * 4 + 1] = c.G;
            colors[i * 4 + 2] = c.B;
            colors[i * 4 + 3] = c.A;
            uvs[i * 2] = t.X;
            uvs[i * 2 + 1] = t.Y;
        }

        source.Triangles.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry
    {
        public Mesh Gpu;
    }
}
