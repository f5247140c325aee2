using Platform.UI;

namespace Ovrane.UI;

/// <summary>A unit of a drag-to-reorder row.</summary>
public interface IArrangeable
{
    int ArrangeIndex { get; set; }

    bool IsArranging { get; set; }

    RectTransform ArrangeTransform { get; }

    float DeltaArrange { get; set; }
}
