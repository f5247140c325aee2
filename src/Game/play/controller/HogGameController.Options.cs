using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog;

// The player's options that change the play scene: larger bar text and a high-contrast hint marker.
public sealed partial class HogGameController
{
    /// <summary>How much larger the bar's words are with the larger-text option.</summary>
    public const float LargeTextScale = 1.3f;

    /// <summary>The hint marker's tint with the high-contrast option: cold and bright against warm pictures.</summary>
    public static readonly Color HighContrastHintColor = new(0.25f, 1f, 1f, 1f);

    /// <summary>How much larger the hint marker is with the high-contrast option.</summary>
    public const float HighContrastHintScale = 1.35f;

    private void ApplyPlayerOptions()
    {
        var options = HogSystem?.Options;
        if (options == null)
        {
            return;
        }

        if (options.largeBarText && RootBar != null)
        {
            foreach (var text in RootBar.SceneObject.GetComponentsInChildren<Text>(true))
            {
                text.FontSize *= LargeTextScale;
                text.MinFontSize *= LargeTextScale;
            }
        }

        if (options.highContrastHint && AnimHint != null)
        {
            if (AnimHint.GetComponent<Image>() is { } marker)
            {
                marker.Color = HighContrastHintColor;
            }

            AnimHint.Transform.LocalScale = new Vector3(HighContrastHintScale, HighContrastHintScale, 1f);
        }
    }
}
