namespace Ovrane.Tween;

/// <summary>Whether a step's value is absolute or added to the step's start value.</summary>
public enum TweenType
{
    To = 0,
    By = 1,
}
