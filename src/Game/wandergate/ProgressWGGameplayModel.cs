namespace Hog;

/// <summary>The touring progress of one gameplay: one flag per level, true when completed.</summary>
public sealed class ProgressWGGameplayModel
{
    public string mode = "";
    public List<bool> levels = [];

    /// <summary>Every level completed; an empty gameplay counts as complete.</summary>
    public bool HasComplete => levels.All(l => l);
}
