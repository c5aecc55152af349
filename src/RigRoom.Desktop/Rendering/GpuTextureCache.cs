/*
 * Keeps GPU textures for engine textures, keyed by reference and made the first time one is asked
 * for. Get stamps the entry with the current frame, uploads or refreshes pixels when the version
 * differs, then sets filter and wrap if they changed. EndFrame advances the frame count that those
 * stamps are measured against, so it belongs once per frame. Construction, lookups and disposal
 * call into Raylib's GL side and need its window open.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RigRoom.Engine;
using RlTexture = Raylib_cs.Texture2D;

namespace RigRoom.Desktop.Rendering;

/// <summary>GPU copies of engine textures, uploaded again when a texture's version moves on, freed when unused.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    /// <summary>
    /// EndFrame looks only every 120 frames, so an entry goes 601 to 720 frames after its last use:
    /// one last used at frame 0 survives the check at 600 and goes at 720.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Engine.Texture2D, (RlTexture Gpu, int Version, int LastFrame, int Sampling)> entries =
        new(ReferenceEqualityComparer.Instance);
    private int frame;
    private bool trilinear = true;

    public GpuTextureCache()
    {
        var white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>Whether smooth textures blend between mipmap levels (else the nearest level, half the lookups).</summary>
    public bool Trilinear
    {
        get => trilinear;
        set
        {
            if (value == trilinear) return;
            trilinear = value;
            // Only marks the entries; the new filter reaches a texture at its next Get. Writing
            // through the ref adds no key, so the enumeration stays valid.
            foreach (var texture in entries.Keys) CollectionsMarshal.GetValueRefOrNullRef(entries, texture).Sampling = -1;
        }
    }

    /// <summary>A 1x1 white texture for surfaces without one.</summary>
    public RlTexture White { get; }

    public RlTexture Get(Engine.Texture2D? texture)
    {
        if (texture == null) return White;
        // The ref points into the dictionary's own storage, so nothing may add or remove entries
        // while it is in use.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out bool known);
        entry.LastFrame = frame;
        if (!known)
        {
            entry.Gpu = Upload(texture);
            entry.Version = texture.Version;
            entry.Sampling = -1;
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            // The update rewrites only the base level, so smaller levels would keep the old
            // picture.
            if (entry.Gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref entry.Gpu);
            entry.Version = texture.Version;
        }
        int sampling = (int)texture.FilterMode * 2 + (int)texture.WrapMode;
        if (entry.Sampling != sampling)
        {
            ApplySampling(entry.Gpu, texture, trilinear);
            entry.Sampling = sampling;
        }
        return entry.Gpu;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (texture, entry) in entries.Where(e => frame - e.Value.LastFrame > EvictAfterFrames).ToList())
        {
            // This ends the GPU id that Get handed out, so callers should ask again each frame
            // rather than keep the result.
            Raylib.UnloadTexture(entry.Gpu);
            entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
        Raylib.UnloadTexture(White);
    }

    private static unsafe RlTexture Upload(Engine.Texture2D texture)
    {
        RlTexture gpu;
        // The image borrows the pinned managed array, so it must not go to UnloadImage, which
        // would free that memory.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Smooth textures get mipmaps so distant surfaces do not sparkle; pixel art stays sharp.
        if (texture.FilterMode == FilterMode.Bilinear) Raylib.GenTextureMipmaps(ref gpu);
        return gpu;
    }

    private static void ApplySampling(RlTexture gpu, Engine.Texture2D texture, bool trilinear)
    {
        // Mipmaps are made only at upload, so a texture uploaded as Point and later switched to
        // Bilinear has one level and gets plain bilinear.
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point
            : gpu.Mipmaps > 1 && trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
