namespace Platform.UI;

/// <summary>
/// Alpha that multiplies down the tree, and whether the subtree takes pointer input.
/// With <see cref="BlocksRaycasts"/> false the subtree's pictures are no targets: pointers pass through.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
