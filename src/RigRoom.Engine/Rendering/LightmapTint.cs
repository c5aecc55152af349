/*
 * Averages the first three of every four pixel values into one colour, and sums again only when
 * the picture's Version differs from the stored one.
 */
using System.Runtime.CompilerServices;

namespace RigRoom.Engine;

/// <summary>Mean colour of a lightmap picture, remembered per texture version so it is summed once per change.</summary>
internal static class LightmapTint
{
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its texture alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture2D, StrongBox<(int Version, Color Mean)>> Cache = new();

    public static Color Of(Texture2D picture)
    {
        if (Cache.TryGetValue(picture, out var known) && known.Value.Version == picture.Version) return known.Value.Mean;
        long r = 0, g = 0, b = 0;
        var p = picture.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            r += p[i];
            g += p[i + 1];
            b += p[i + 2];
        }
        // Red values 255 and 0 over two pixels give 255 / 510 = 0.5; the minimum of 1 makes an
        // empty picture black instead of dividing by zero.
        float n = Math.Max(1, p.Length / 4) * 255f;
        var mean = new Color(r / n, g / n, b / n);
        Cache.AddOrUpdate(picture, new StrongBox<(int, Color)>((picture.Version, mean)));
        return mean;
    }
}
