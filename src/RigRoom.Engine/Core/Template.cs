using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A named builder that makes a fresh object tree each time. Behaviours of the tree wake after the whole
/// tree exists, so builders can set fields freely before anything runs.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var loop = GameLoop.Current;
        loop.BeginBatch();
        GameObject root;
        try
        {
            root = build();
            root.Name = Name + "(Clone)";
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally
        {
            loop.EndBatch();
        }
        return root;
    }
}
