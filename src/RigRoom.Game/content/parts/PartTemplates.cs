using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// Makes every part's template from its description: the root with the part's tag, body, colliders and component,
/// the slots it holds, and then the drawing of its model family.
/// </summary>
public static class PartTemplates
{
    /// <summary>Registers a template for every well-described part of the file; its errors are logged.</summary>
    public static void Register(PartFileResult file)
    {
        foreach (string error in file.Errors) Log.Error(error);
        foreach (var part in file.Parts) Resources.RegisterTemplate(part.Path, () => Build(part));
    }

    /// <summary>A fresh object tree of a checked description (see <see cref="PartFile"/>).</summary>
    public static GameObject Build(PartDescription part)
    {
        var kind = PartKinds.Find(part.Kind)!;
        var root = new GameObject(part.Name) { Tag = part.Kind };
        root.AddComponent<Rigidbody>().Mass = part.Mass;
        // Slots look at the tag of the collider's own object, so the colliders sit on the root.
        foreach (var (_, centre, size) in part.Colliders.SelectMany(b => b.Solids()))
            ModelKit.Collider(root, centre, size);
        root.AddComponent<Hint>().str = part.Kind;

        var (item, holder) = kind.AddTo(root);
        item.info = part.Info;
        item.match = part.Match;
        if (item is Hardware hardware)
        {
            hardware.score = part.Score;
            hardware.capacity = part.Capacity;
        }
        foreach (var slot in part.Slots) Hold(holder, kind, slot, SlotBuilder.Add(root.Transform, slot));
        PartModels.Find(part.Model)!(item, part);
        PartHeatAndLights.Apply(item, part);
        return root;
    }

    private static void Hold(Component holder, PartKind kind, SlotDescription description, Slot slot)
    {
        var field = kind.SlotField(description.Field)!;
        if (field.FieldType == typeof(Slot)) field.SetValue(holder, slot);
        else field.SetValue(holder, ((Slot[])field.GetValue(holder)!).Append(slot).ToArray());
    }
}
