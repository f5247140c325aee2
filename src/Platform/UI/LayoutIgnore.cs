namespace Platform.UI;

/// <summary>Leaves its object out of the parent's layout group.</summary>
public sealed class LayoutIgnore : Component
{
}
