/*
 * Checks when a shadow map drawn earlier may be used again. Record notes the light's view, the
 * chosen casters and the upload count a map was drawn with, and Shows compares a later state with
 * that note. Each test records the three-caster room, changes something and asks again. The
 * casters hold only mesh ids and vertex counts, so nothing is drawn.
 */
using System.Numerics;
using RigRoom.Desktop;
using RigRoom.Desktop.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop.Tests;

public class ShadowMapContentsTests
{
    private static readonly Matrix4x4 Light = Matrix4x4.CreateOrthographic(2f, 2f, 0.1f, 5f);

    /// <summary>
    /// The position goes in twice, as the world matrix and as the centre of a sphere of radius 0.5;
    /// a test that replaces World alone leaves the centre where it was.
    /// </summary>
    private static ShadowCaster Caster(uint vao, int vertices, float x) =>
        new(new RlMesh { VaoId = vao, VertexCount = vertices }, Matrix4x4.CreateTranslation(x, 0f, 0f), new Vector3(x, 0f, 0f), 0.5f);

    /// <summary>
    /// Builds a new list on each call, so a test may replace entries without touching another's
    /// room.
    /// </summary>
    private static List<ShadowCaster> Room() => [Caster(1, 24, 0f), Caster(2, 36, 1f), Caster(3, 24, 2f)];

    [Theory]
    [InlineData("nothing moved", true)]
    [InlineData("a caster moved", false)]
    [InlineData("another mesh in its place", false)]
    [InlineData("the same mesh id with other vertices", false)]
    [InlineData("a caster more", false)]
    [InlineData("a caster less", false)]
    [InlineData("the light's view moved", false)]
    [InlineData("a mesh was uploaded again", false)]
    public void TheMapIsKeptOnlyWhileLightViewMeshesAndPlacesStayTheSame(string change, bool kept)
    {
        var contents = new ShadowMapContents();
        var room = Room();
        var all = Enumerable.Range(0, room.Count).ToList();
        // With nothing recorded yet there is no map to keep, so even matching arguments give
        // false.
        Assert.False(contents.Shows(Light, room, all, 7));
        contents.Record(Light, room, all, 7);

        var (now, light, uploads) = Changed(change, room);
        // The indices are counted again from the changed list, so a caster more or less also
        // changes the choice: four or two indices against the three recorded.
        Assert.True(kept == contents.Shows(light, now, Enumerable.Range(0, now.Count).ToList(), uploads), change);
    }

    /// <summary>
    /// Each arm changes one thing and leaves the rest as recorded: the other mesh keeps its 36
    /// vertices under a new id, and the other vertex count, 30, keeps id 2. An unknown name throws,
    /// so a misspelt case cannot pass as unchanged.
    /// </summary>
    private static (List<ShadowCaster> Casters, Matrix4x4 Light, int Uploads) Changed(string change, List<ShadowCaster> c) => change switch
    {
        "nothing moved" => (c, Light, 7),
        "a caster moved" => ([c[0], c[1] with { World = Matrix4x4.CreateTranslation(1f, 0.01f, 0f) }, c[2]], Light, 7),
        "another mesh in its place" => ([c[0], c[1] with { Mesh = new RlMesh { VaoId = 9, VertexCount = 36 } }, c[2]], Light, 7),
        "the same mesh id with other vertices" => ([c[0], c[1] with { Mesh = new RlMesh { VaoId = 2, VertexCount = 30 } }, c[2]], Light, 7),
        "a caster more" => ([.. c, Caster(4, 24, 3f)], Light, 7),
        "a caster less" => ([c[0], c[1]], Light, 7),
        "the light's view moved" => (c, Light * Matrix4x4.CreateTranslation(0.01f, 0f, 0f), 7),
        "a mesh was uploaded again" => (c, Light, 8),
        _ => throw new ArgumentException(change),
    };

    [Theory]
    // Metres a caster of radius 0.5 moves or turns, against a tolerance of 2 mm.
    [InlineData("moved", 0.0015f, true)]
    [InlineData("moved", 0.0025f, false)]
    // A turn of 0.002 rad moves its rim by 1 mm; 0.006 rad by 3 mm.
    [InlineData("turned", 0.002f, true)]
    [InlineData("turned", 0.006f, false)]
    public void WithAToleranceATrembleSmallerThanItKeepsTheMapAndALargerOneRedrawsIt(string how, float amount, bool kept)
    {
        const float Tolerance = 0.002f;
        var contents = new ShadowMapContents();
        // Placed in raylib's convention, as the renderer hands them over: the move in the last column.
        var room = Room().Select(c => c with { World = Matrix4x4.Transpose(c.World) }).ToList();
        var all = Enumerable.Range(0, room.Count).ToList();
        contents.Record(Light, room, all, 7);

        // The turn comes before the move, so the caster spins about its own centre at x = 1. The
        // other way round it would swing about the origin, and 0.002 rad would carry its centre 2
        // mm instead of its rim 1 mm.
        var moved = how == "moved" ? Matrix4x4.CreateTranslation(1f, amount, 0f) : Matrix4x4.CreateRotationZ(amount) * Matrix4x4.CreateTranslation(1f, 0f, 0f);
        // Replaces the entry in the very list that was recorded, so the larger moves are noticed
        // only if Record keeps values of its own rather than the list.
        room[1] = room[1] with { World = Matrix4x4.Transpose(moved) };
        Assert.Equal(kept, contents.Shows(Light, room, all, 7, Tolerance));
        Assert.False(contents.Shows(Light, room, all, 7), "without a tolerance any move redraws");
    }

    [Fact]
    public void OnlyTheChosenCastersCount()
    {
        var contents = new ShadowMapContents();
        var room = Room();
        // The third argument holds indices into the room, so caster 1 is left out of the recorded
        // map.
        contents.Record(Light, room, [0, 2], 7);

        // A caster outside the map's reach moves: the map stays; the same caster chosen in its new place redraws it.
        room[1] = room[1] with { World = Matrix4x4.CreateTranslation(5f, 0f, 0f) };
        Assert.True(contents.Shows(Light, room, [0, 2], 7));
        Assert.False(contents.Shows(Light, room, [0, 1, 2], 7));
    }
}
