namespace RigRoom.Engine;

/// <summary>
/// An RGBA picture held in memory, 8 bits a channel, row 0 at the bottom (texture coordinate v = 0). Every change
/// bumps <see cref="Version"/> so the renderer uploads it again.
/// </summary>
public sealed class Texture2D
{
    /// <summary>Largest side the renderer accepts; bigger requests are clamped.</summary>
    public const int MaxSize = 8192;

    // Only a picture with a source has one: the lock its first fetch is made under.
    private readonly object? gate;
    private byte[]? pixels;
    private Func<byte[]>? source;

    public Texture2D(int width, int height, string name = "Texture")
    {
        Name = name;
        (Width, Height) = Checked(width, height, name);
        pixels = new byte[Width * Height * 4];
    }

    /// <summary>
    /// A picture whose pixels come from <paramref name="source"/> the first time they are asked for, so one that is
    /// kept for later (a screen shown only while a computer runs) holds no memory until then.
    /// </summary>
    internal Texture2D(int width, int height, string name, Func<byte[]> source)
    {
        Name = name;
        (Width, Height) = Checked(width, height, name);
        this.source = source;
        gate = new object();
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes R, G, B, A per pixel, rows bottom to top. After writing into it directly, call <see cref="MarkChanged"/>.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Fetch();

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Goes up by one with every change of the pixels.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Pixels outside the picture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write((y * Width + x) * 4, color);
        Version++;
    }

    /// <summary>The colour at a pixel; outside the picture, the nearest edge pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(Color color) => FillRect(0, 0, Width, Height, color);

    /// <summary>Fills the part of the rectangle that lies inside the picture.</summary>
    public void FillRect(int x, int y, int width, int height, Color color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x0 >= x1 || y0 >= y1) return;
        for (int row = y0; row < y1; row++)
        for (int col = x0; col < x1; col++)
            Write((row * Width + col) * 4, color);
        Version++;
    }

    /// <summary>
    /// Every pixel at once, rows bottom to top, or top to bottom as pictures are laid out; an array of the wrong length
    /// is refused.
    /// </summary>
    public void SetPixels(Color[] colors, bool topRowFirst = false)
    {
        if (colors.Length != Width * Height)
        {
            Log.Error($"Texture {Name}: {colors.Length} colours for {Width}x{Height} pixels, ignored.");
            return;
        }
        for (int row = 0; row < Height; row++)
        {
            int from = (topRowFirst ? Height - 1 - row : row) * Width;
            for (int x = 0; x < Width; x++) Write((row * Width + x) * 4, colors[from + x]);
        }
        Version++;
    }

    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (int i = 0; i < result.Length; i++) result[i] = GetPixel(i % Width, i / Width);
        return result;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    private static (int Width, int Height) Checked(int width, int height, string name)
    {
        if (width >= 1 && height >= 1 && width <= MaxSize && height <= MaxSize) return (width, height);
        Log.Error($"Texture {name}: size {width}x{height} is outside 1..{MaxSize}, clamped.");
        return (Math.Clamp(width, 1, MaxSize), Math.Clamp(height, 1, MaxSize));
    }

    private byte[] Fetch()
    {
        lock (gate!)
        {
            if (pixels != null) return pixels;
            var fetched = source!();
            if (fetched.Length != Width * Height * 4)
            {
                Log.Error($"Texture {Name}: {fetched.Length} bytes of pixels for {Width}x{Height}, left blank.");
                fetched = new byte[Width * Height * 4];
            }
            source = null;
            Volatile.Write(ref pixels, fetched);
            return fetched;
        }
    }

    private void Write(int i, Color c)
    {
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
