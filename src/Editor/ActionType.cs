namespace Hog;

/// <summary>What dragging or tapping a placed object's action icons does.</summary>
public enum ActionType
{
    None = 0,
    Rotate = 1,
    ScaleUp = 2,
    ScaleDown = 3,
    Flip = 4,
    ResetSize = 5,
    Delete = 6,
}
