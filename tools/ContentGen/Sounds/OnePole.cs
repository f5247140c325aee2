namespace ContentGen.Sounds;

/// <summary>Gentle first-order low pass, used to darken noise and echo repeats.</summary>
internal sealed class OnePole
{
    private readonly double _a;
    private double _y;

    public OnePole(int rate, double cutoff)
    {
        _a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
    }

    public double Process(double x)
    {
        _y += _a * (x - _y);
        return _y;
    }
}
