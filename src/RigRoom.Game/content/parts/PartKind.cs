using System.Reflection;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// The component classes behind one kind of part: the item every part carries and, for a case, the separate
/// behaviour whose fields hold its slots. Other holders hold their slots on the item itself.
/// </summary>
public sealed class PartKind
{
    private readonly Func<GameObject, Item> addItem;
    private readonly Func<GameObject, Component>? addHolder;

    private PartKind(Func<GameObject, Item> addItem, Type holderType, Func<GameObject, Component>? addHolder)
    {
        this.addItem = addItem;
        this.addHolder = addHolder;
        HolderType = holderType;
    }

    /// <summary>The class whose <see cref="Slot"/> and <see cref="Slot"/>[] fields the kind's slots fill.</summary>
    public Type HolderType { get; }

    public static PartKind Of<TItem>() where TItem : Item, new() =>
        new(go => go.AddComponent<TItem>(), typeof(TItem), null);

    public static PartKind Of<TItem, THolder>() where TItem : Item, new() where THolder : Component, new() =>
        new(go => go.AddComponent<TItem>(), typeof(THolder), go => go.AddComponent<THolder>());

    /// <summary>The holder's public field of that name that holds a slot or slots; null when there is none.</summary>
    public FieldInfo? SlotField(string name) =>
        HolderType.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } field
        && (field.FieldType == typeof(Slot) || field.FieldType == typeof(Slot[]))
            ? field
            : null;

    /// <summary>Adds the kind's components to a part's root; returns the item and the holder of its slots.</summary>
    public (Item Item, Component Holder) AddTo(GameObject root)
    {
        var item = addItem(root);
        return (item, addHolder?.Invoke(root) ?? item);
    }
}
