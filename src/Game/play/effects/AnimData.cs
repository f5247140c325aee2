using Platform.Graphics;

namespace Ovrane.Generic;

/// <summary>One frame animation, set in the configuration.</summary>
public class AnimData
{
    /// <summary>The name it is played by; unique within one player.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The frames, in order.</summary>
    public List<Sprite> Sprites { get; set; } = [];

    /// <summary>Seconds each frame stays.</summary>
    public float Duration { get; set; }

    /// <summary>Extra passes after the first; negative repeats endlessly.</summary>
    public int Loop { get; set; }

    /// <summary>Above 0: every frame is shown at its own size, scaled down so its larger side is at most this.</summary>
    public float MaxSize { get; set; }

    /// <summary>How many frame files the animation was authored from; playing does not use it.</summary>
    public int SpriteCount { get; set; }
}
