/*
 * Delays its input through a circular buffer, feeding each output back in, so state persists
 * between calls.
 */
namespace ContentGen.Sounds;

/// <summary>A feedback delay whose repeats grow darker; returns the repeats only.</summary>
internal sealed class Echo
{
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly OnePole _tone;
    private int _pos;

    public Echo(int rate, double delay, double feedback, double lowpassHz)
    {
        _line = new double[Math.Max(1, (int)Math.Round(delay * rate))];
        _feedback = feedback;
        _tone = new OnePole(rate, lowpassHz);
    }

    public double Process(double x)
    {
        double delayed = _line[_pos];
        // The slot is read before being overwritten, giving a delay of _line.Length samples;
        // filtering inside the loop darkens each pass again.
        _line[_pos] = _tone.Process(x + delayed * _feedback);
        _pos = (_pos + 1) % _line.Length;
        return delayed;
    }
}
