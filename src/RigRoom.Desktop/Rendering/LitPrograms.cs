using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// The lit shader's programs by their features, each compiled on first use. A program that does not compile is
/// logged once and its surfaces are drawn with the plain program of their kind (no shadows, highlights, point lights
/// or fog), or with none (null: the renderer's flat colour) when that does not compile either; the renderer never
/// hands a broken program its values, and never tries to compile it again.
/// </summary>
internal sealed class LitPrograms<TProgram> : IDisposable where TProgram : class, IDisposable
{
    private readonly Func<LitFeatures, TProgram?> compile;
    private readonly Dictionary<LitFeatures, TProgram?> programs = new();

    /// <param name="compile">Makes the program for a set of features; null when it does not compile.</param>
    public LitPrograms(Func<LitFeatures, TProgram?> compile) => this.compile = compile;

    /// <summary>The program that draws surfaces with these features, or null for flat colour.</summary>
    public TProgram? For(LitFeatures features)
    {
        if (programs.TryGetValue(features, out var known)) return known;
        var program = compile(features);
        if (program == null)
        {
            var plain = features.Plain();
            Log.Error(plain == features
                ? $"The lit shader ({features}) did not compile; its surfaces are drawn in flat colour."
                : $"The lit shader ({features}) did not compile; its surfaces are drawn without its shadows, highlights, point lights and fog.");
            program = plain == features ? null : For(plain);
        }
        programs[features] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values.OfType<TProgram>().Distinct()) program.Dispose();
        programs.Clear();
    }
}
