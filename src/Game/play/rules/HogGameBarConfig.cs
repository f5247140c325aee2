using Platform;

namespace Hog;

/// <summary>One bar template of the play scene: its type and the object whose root carries an <see cref="IGameBar"/>.</summary>
public sealed class HogGameBarConfig
{
    public GameBarType Type { get; set; }

    public SceneObject? Template { get; set; }
}
