/*
 * Checks the cache that hands out one program for each set of lit features, with the compile
 * result chosen by the test. A predicate says which features compile; Programs wraps it in a
 * factory that also notes each request in compiled, while the log handler gathers error messages
 * in errors. A test then compares what was asked for, what was compiled and what was reported. The
 * log event is static, so the constructor and Dispose must stay a pair around each test.
 */
using RigRoom.Desktop.Rendering;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

/// <summary>
/// Which program a surface is drawn with when the driver does not compile some of the lit shader's programs. The
/// programs here stand in for compiled GL programs (which need a window): they only note whether they were freed.
/// </summary>
public sealed class LitProgramsTests : IDisposable
{
    private static readonly LitFeatures Shadowed = new(ShadowFilter.Sharp, false, Highlights.Sun, PointLights: 2, Textured: true);
    private static readonly LitFeatures ShadowedUntextured = Shadowed with { Textured = false };

    private readonly List<string> errors = new();
    private readonly List<LitFeatures> compiled = new();

    public LitProgramsTests()
    {
        Log.ToStandardError = false;
        // Dispose takes this handler off again; left on the static event, it would go on
        // collecting messages that later tests cause.
        Log.Written += Note;
    }

    public void Dispose() => Log.Written -= Note;

    private void Note(LogLevel level, string message)
    {
        // Only errors are kept, so messages of other levels do not disturb the exact counts the
        // tests assert.
        if (level == LogLevel.Error) errors.Add(message);
    }

    private sealed class Program(LitFeatures features) : IDisposable
    {
        public LitFeatures Features { get; } = features;

        /// <summary>
        /// A count and not a flag, so that freeing a program twice shows as 2.
        /// </summary>
        public int Freed { get; private set; }

        public void Dispose() => Freed++;
    }

    /// <summary>
    /// A null from the factory means the compile failed. The request is noted before the predicate
    /// is asked, so failed tries are in compiled too.
    /// </summary>
    private LitPrograms<Program> Programs(Func<LitFeatures, bool> compiles) => new(f =>
    {
        compiled.Add(f);
        return compiles(f) ? new Program(f) : null;
    });

    [Fact]
    public void EachProgramIsCompiledOnceAndKept()
    {
        using var programs = Programs(_ => true);

        var first = programs.For(Shadowed);
        Assert.Same(first, programs.For(Shadowed));
        Assert.Equal(Shadowed, first!.Features);
        Assert.NotSame(first, programs.For(ShadowedUntextured));
        Assert.Equal([Shadowed, ShadowedUntextured], compiled);
        Assert.Empty(errors);
    }

    [Fact]
    public void AProgramThatDoesNotCompileIsLoggedOnceAndItsSurfacesGetThePlainProgramOfTheirKind()
    {
        // Only plain features compile here. Plain keeps Textured, so the two surfaces end up with
        // two different fallbacks.
        using var programs = Programs(f => f == f.Plain());

        var drawn = programs.For(Shadowed);
        var again = programs.For(Shadowed);
        var untextured = programs.For(ShadowedUntextured);

        Assert.Equal(Shadowed.Plain(), drawn!.Features);
        Assert.True(drawn.Features.Textured, "the fallback lost the surface's texture");
        Assert.Same(drawn, again);
        Assert.False(untextured!.Features.Textured);
        // Tried once each, never again on later frames.
        Assert.Equal([Shadowed, Shadowed.Plain(), ShadowedUntextured, ShadowedUntextured.Plain()], compiled);
        Assert.Equal(2, errors.Count);
        Assert.Contains(nameof(ShadowFilter.Sharp), errors[0]);
    }

    [Fact]
    public void WhenNoLitProgramCompilesSurfacesAreDrawnFlatAndEachFailureIsLoggedOnce()
    {
        using var programs = Programs(_ => false);

        Assert.Null(programs.For(Shadowed));
        Assert.Null(programs.For(Shadowed));
        // The plain features already failed as Shadowed's fallback; asking for them directly must
        // not try them again.
        Assert.Null(programs.For(Shadowed.Plain()));

        Assert.Equal([Shadowed, Shadowed.Plain()], compiled);
        Assert.Equal(2, errors.Count);
        Assert.Contains("flat colour", errors[1]);
    }

    [Fact]
    public void DisposingFreesEveryProgramOnceEvenOneThatStandsInForOthers()
    {
        // The plain program is reached both as Shadowed's fallback and through its own features,
        // so freeing once per request or entry would free it twice. ShadowedUntextured compiles as
        // itself and checks the ordinary case beside it.
        var programs = Programs(f => f == f.Plain() || f == ShadowedUntextured);
        var plain = programs.For(Shadowed)!;
        programs.For(Shadowed with { PointLights = 4 });
        programs.For(Shadowed.Plain());
        var untextured = programs.For(ShadowedUntextured)!;

        programs.Dispose();

        Assert.Equal(1, plain.Freed);
        Assert.Equal(1, untextured.Freed);
    }
}
