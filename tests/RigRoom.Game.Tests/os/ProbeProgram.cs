using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Os;

namespace RigRoom.Game.Tests;

/// <summary>
/// A program that does what the real ones will: on opening it starts a routine, which counts the frames it lives.
/// </summary>
public class ProbeProgram : Software
{
    public int opens;
    public int ticks;

    public bool Running => running;

    /// <summary>Registers probe windows at "Software/" + each name.</summary>
    public static void Register(params string[] names)
    {
        foreach (var name in names)
            Resources.RegisterTemplate(ResourcePaths.Software + name, () =>
            {
                var window = InterfaceParts.Rect(null, name);
                var program = window.GameObject.AddComponent<ProbeProgram>();
                program.translate = [InterfaceParts.Label(window, "Title", "Benchmark", 20f, TextAnchor.MiddleLeft, Color.White)];
                return window.GameObject;
            });
    }

    public override void Open()
    {
        base.Open();
        opens++;
        StartRoutine("Work", Work());
    }

    private IEnumerator Work()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }
}
