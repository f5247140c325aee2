namespace Ovrane.Tween;

public enum Loop
{
    /// <summary>Every pass starts again from the first node.</summary>
    Restart = 0,

    /// <summary>Every other pass walks back through the nodes, each one reversed.</summary>
    Yoyo = 1,
}
