/*
 * Keeps a cache of uploaded meshes and textures, linked both ways: the source object carries its
 * upload in BackendHandle, and the lists here hold the upload with only a weak reference back. A
 * draw asks GetMesh or GetTexture, which returns the live upload or builds one through Upload or
 * Refresh. Both stamp the upload with the current Generation, so a caller can advance the
 * generation, prepare a scene and then drop what was left behind. The calls reach OpenGL through
 * raylib, so they need its window and the thread that owns the context.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace SportsDay.Platform;

/// <summary>
/// Uploads meshes and textures the first time they are drawn (and textures again after each
/// <see cref="Texture.Apply"/>), keeps the handles on the source objects and frees them on request.
/// </summary>
internal sealed unsafe class RaylibResources : IDisposable
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    /// <summary>
    /// Shared by successive Refresh calls and only ever grown, so after a large texture it is
    /// longer than a small one needs. Only the first width * height * 4 bytes belong to the current
    /// texture.
    /// </summary>
    private byte[] _pixelBuffer = Array.Empty<byte>();

    public RaylibResources()
    {
        // This borrows rlgl's built-in texture and is not put in _textures, so no release path
        // here unloads it.
        WhiteTexture = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    public Texture2D WhiteTexture { get; }
    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>The names of the meshes on the card whose source is still held (to see what a scene keeps).</summary>
    public IEnumerable<string> MeshNames()
    {
        // The walk is lazy over the live list: uploading or releasing a mesh while enumerating
        // makes the next step throw.
        foreach (var m in _meshes)
            if (m.Source.TryGetTarget(out var mesh)) yield return mesh.Name;
    }

    /// <summary>Counts up at every scene load; each upload remembers the last one that used it.</summary>
    public int Generation { get; private set; } = 1;

    public void NextGeneration() => Generation++;

    public GpuMesh GetMesh(Mesh mesh)
    {
        // A handle that is null, or whose upload was already released, fails this pattern and
        // leads to a new upload.
        if (mesh.BackendHandle is GpuMesh { Released: false } ready)
        {
            // The stamp is only raised, so the int.MaxValue given by GetOwnMesh survives later
            // draws.
            if (ready.Generation < Generation) ready.Generation = Generation;
            return ready;
        }
        var gpu = Upload(mesh);
        gpu.Generation = Generation;
        mesh.BackendHandle = gpu;
        _meshes.Add(gpu);
        return gpu;
    }

    /// <summary>A mesh of the renderer's own (the sky): kept whatever the scenes use.</summary>
    public GpuMesh GetOwnMesh(Mesh mesh)
    {
        var gpu = GetMesh(mesh);
        // No generation exceeds int.MaxValue, so ReleaseOlderGenerations skips this mesh. Release,
        // Dispose and, once the source is collected, ReleaseUnused still free it.
        gpu.Generation = int.MaxValue;
        return gpu;
    }

    public Texture2D GetTexture(Texture? texture)
    {
        if (texture is null)
            return WhiteTexture;
        if (texture.BackendHandle is GpuTexture { Released: false } gpu)
        {
            gpu.Generation = Generation;
            // A change of size, version or smoothing makes the card's copy stale; otherwise the
            // draw costs no upload.
            if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height
                && texture.UploadedVersion == texture.Version && gpu.Smooth == texture.Smooth)
                return gpu.Texture;
            Refresh(gpu, texture);
            return gpu.Texture;
        }
        // The default texture has Id 0, which tells Refresh there is nothing to unload and a new
        // one must be created.
        var fresh = new GpuTexture(default, new WeakReference<Texture>(texture)) { Generation = Generation };
        Refresh(fresh, texture);
        texture.BackendHandle = fresh;
        _textures.Add(fresh);
        return fresh.Texture;
    }

    public void Release(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu)
        {
            Free(gpu);
            _meshes.Remove(gpu);
            mesh.BackendHandle = null;
        }
    }

    public void Release(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            Free(gpu);
            _textures.Remove(gpu);
            texture.BackendHandle = null;
            texture.UploadedVersion = -1;
        }
    }

    /// <summary>Frees the uploads whose meshes and textures the game no longer holds.</summary>
    public int ReleaseUnused()
    {
        int freed = 0;
        // Walking backwards keeps the indices still to be visited valid, as RemoveAt shifts only
        // the later entries.
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            // The target vanishes only after the garbage collector has run, so a mesh dropped a
            // moment ago may still count as held.
            if (!_meshes[i].Source.TryGetTarget(out _))
            {
                Free(_meshes[i]);
                _meshes.RemoveAt(i);
                freed++;
            }
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            if (!_textures[i].Source.TryGetTarget(out _))
            {
                Free(_textures[i]);
                _textures.RemoveAt(i);
                freed++;
            }
        }
        return freed;
    }

    /// <summary>Frees the uploads that nothing has drawn or prepared since <see cref="NextGeneration"/>.</summary>
    public int ReleaseOlderGenerations()
    {
        int freed = 0;
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            // At Generation 3, an upload stamped 2 is freed, while one stamped 3 or int.MaxValue
            // stays.
            if (_meshes[i].Generation >= Generation) continue;
            // The source may still be alive, so its handle is cleared and a later draw uploads it
            // again.
            if (_meshes[i].Source.TryGetTarget(out var mesh)) mesh.BackendHandle = null;
            Free(_meshes[i]);
            _meshes.RemoveAt(i);
            freed++;
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            if (_textures[i].Generation >= Generation) continue;
            if (_textures[i].Source.TryGetTarget(out var texture))
            {
                texture.BackendHandle = null;
                texture.UploadedVersion = -1;
            }
            Free(_textures[i]);
            _textures.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public void Dispose()
    {
        // Handles on the sources are left in place, but Free marks them Released, so they are not
        // taken for live uploads.
        foreach (var m in _meshes) Free(m);
        foreach (var t in _textures) Free(t);
        _meshes.Clear();
        _textures.Clear();
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        var chunks = MeshChunker.Split(mesh);
        var parts = new RlMesh[chunks.Count];
        for (int c = 0; c < chunks.Count; c++)
        {
            // Sources maps a chunk's own vertex numbers to the mesh's: with sources 7, 2, 9, index
            // 0 in the chunk means mesh vertex 7.
            var (sources, indices) = chunks[c];
            // The counts must be set before the Alloc calls, which size the native arrays from
            // them. Six indices give two triangles.
            var rl = new RlMesh { VertexCount = sources.Length, TriangleCount = indices.Length / 3 };
            rl.AllocVertices();
            rl.AllocNormals();
            rl.AllocTexCoords();
            rl.AllocIndices();
            if (mesh.Colors is not null)
                rl.AllocColors();
            for (int i = 0; i < sources.Length; i++)
            {
                int s = sources[i];
                var p = mesh.Vertices[s];
                var n = mesh.Normals[s];
                var uv = mesh.Uvs[s];
                rl.Vertices[i * 3] = p.X;
                rl.Vertices[i * 3 + 1] = p.Y;
                rl.Vertices[i * 3 + 2] = p.Z;
                rl.Normals[i * 3] = n.X;
                rl.Normals[i * 3 + 1] = n.Y;
                rl.Normals[i * 3 + 2] = n.Z;
                rl.TexCoords[i * 2] = uv.X;
                rl.TexCoords[i * 2 + 1] = uv.Y;
                if (mesh.Colors is not null)
                {
                    var col = mesh.Colors[s];
                    rl.Colors[i * 4] = RaylibConvert.ToByte(col.R);
                    rl.Colors[i * 4 + 1] = RaylibConvert.ToByte(col.G);
                    rl.Colors[i * 4 + 2] = RaylibConvert.ToByte(col.B);
                    rl.Colors[i * 4 + 3] = RaylibConvert.ToByte(col.A);
                }
            }
            // Raylib's indices are 16-bit, which is why the mesh is split: an index above 65535
            // would wrap in this cast.
            for (int i = 0; i < indices.Length; i++)
                rl.Indices[i] = (ushort)indices[i];
            // The upload reads the native arrays and writes the buffer ids into rl, so it must
            // come before FreeCpuCopy and before rl is copied into parts.
            Raylib.UploadMesh(ref rl, false);
            FreeCpuCopy(ref rl);
            parts[c] = rl;
        }
        return new GpuMesh(parts, new WeakReference<Mesh>(mesh));
    }

    /// <summary>
    /// The card keeps its own copy; the native arrays would only double the memory. The indices stay:
    /// raylib draws indexed only while the mesh still points at them.
    /// </summary>
    private static void FreeCpuCopy(ref RlMesh rl)
    {
        Raylib.MemFree(rl.Vertices);
        Raylib.MemFree(rl.Normals);
        Raylib.MemFree(rl.TexCoords);
        if (rl.Colors != null) Raylib.MemFree(rl.Colors);
        // UnloadMesh later frees whatever these pointers hold, so leaving them set would free the
        // same memory twice.
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
    }

    private void Refresh(GpuTexture gpu, Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        int bytes = w * h * 4;
        if (_pixelBuffer.Length < bytes)
            _pixelBuffer = new byte[bytes];
        var pixels = texture.Pixels;
        // Four bytes go out per pixel in R, G, B, A order: pixel 5 fills bytes 20 to 23. The pixel
        // count must match width * height.
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            _pixelBuffer[i * 4] = RaylibConvert.ToByte(c.R);
            _pixelBuffer[i * 4 + 1] = RaylibConvert.ToByte(c.G);
            _pixelBuffer[i * 4 + 2] = RaylibConvert.ToByte(c.B);
            _pixelBuffer[i * 4 + 3] = RaylibConvert.ToByte(c.A);
        }
        // Rows go up from the bottom in both our pixels and the card's texture space, so the rows are
        // sent in order: texture coordinate v = 0 meets pixel row y = 0.
        var tex = gpu.Texture;
        if (texture.Smooth)
        {
            // A smooth picture goes up anew with its mipmaps made here (see MipChain).
            if (tex.Id != 0) Rlgl.UnloadTexture(tex.Id);
            tex = MipChain.Upload(_pixelBuffer.AsSpan(0, bytes), w, h, PixelFormat.UncompressedR8G8B8A8);
        }
        else
        {
            fixed (byte* data = _pixelBuffer)
            {
                // An update in place needs the same size and a single level. A texture that was
                // smooth has a mipmap chain, and UpdateTexture would rewrite only its first level.
                if (tex.Id == 0 || tex.Width != w || tex.Height != h || tex.Mipmaps != 1)
                {
                    if (tex.Id != 0) Rlgl.UnloadTexture(tex.Id);
                    tex = new Texture2D
                    {
                        Id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
                        Width = w,
                        Height = h,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                }
                else
                {
                    Raylib.UpdateTexture(tex, data);
                }
            }
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        // The id may have changed above, so the new value must be stored before GetTexture reads
        // it back. Recording smoothing and version lets the next draw skip the upload.
        gpu.Texture = tex;
        gpu.Smooth = texture.Smooth;
        texture.UploadedVersion = texture.Version;
    }

    private static void Free(GpuMesh gpu)
    {
        // The flag makes a second call harmless, so an id the card may have handed out again is
        // not unloaded.
        if (gpu.Released) return;
        gpu.Released = true;
        foreach (var part in gpu.Parts)
            Raylib.UnloadMesh(part);
    }

    private static void Free(GpuTexture gpu)
    {
        if (gpu.Released) return;
        gpu.Released = true;
        if (gpu.Texture.Id != 0)
            Rlgl.UnloadTexture(gpu.Texture.Id);
    }
}
