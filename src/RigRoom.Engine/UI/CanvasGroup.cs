namespace RigRoom.Engine;

/// <summary>Opacity and input switches for a whole branch of an interface.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Multiplied into every graphic below, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: widgets below ignore the pointer (but still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: pointer events pass through the graphics below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>On: groups above do not count for this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups at and above an object let its widgets react.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            foreach (var group in t.GameObject.GetComponents<CanvasGroup>())
            {
                if (!group.IsActiveAndEnabled) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
