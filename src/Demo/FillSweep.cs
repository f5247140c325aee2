using Platform;
using Platform.UI;

namespace Demo;

/// <summary>Sweeps a filled image's amount round and round, driven by the frame duration.</summary>
internal sealed class FillSweep : Component
{
    private Image? _image;
    private float _time;

    /// <summary>Seconds for one full sweep.</summary>
    public float Period { get; set; } = 4f;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update(float dt)
    {
        if (_image == null || Period <= 0)
        {
            return;
        }

        _time = (_time + dt) % Period;
        // From a quarter to full, so the pie is always visible.
        _image.FillAmount = 0.25f + 0.75f * _time / Period;
    }
}
