namespace ContentGen.Sounds;

/// <summary>
/// A mixing desk for a piece that loops. Every note is added around the loop, so a note still sounding
/// at the end carries on at the start, exactly as it does when the loop plays again; the echo, the reverb
/// and the rumble filter run for two laps and the second lap is kept, which is the sound of the loop
/// playing on and on. The last sample therefore leads into the first as smoothly as any other two.
/// </summary>
internal sealed class LoopMix
{
    private readonly double[] _dry;
    private readonly double[] _reverbSend;
    private readonly double[] _echoSend;

    public LoopMix(int rate, double seconds)
    {
        Rate = rate;
        Length = (int)Math.Round(seconds * rate);
        _dry = new double[Length];
        _reverbSend = new double[Length];
        _echoSend = new double[Length];
    }

    public int Rate { get; }

    public int Length { get; }

    /// <summary>Adds a sound at a time in seconds, with the share of it sent to the reverb and to the echo.</summary>
    public void Add(double[] sound, double at, double gain, double reverb = 0, double echo = 0)
    {
        int start = (int)Math.Round(at * Rate);
        for (int i = 0; i < sound.Length; i++)
        {
            int j = ((start + i) % Length + Length) % Length;
            double v = sound[i] * gain;
            _dry[j] += v;
            _reverbSend[j] += v * reverb;
            _echoSend[j] += v * echo;
        }
    }

    public double[] Render(Reverb reverb, Echo echo)
    {
        var echoes = SteadyState(_echoSend, echo.Process);
        var reverbIn = new double[Length];
        for (int i = 0; i < Length; i++)
        {
            reverbIn[i] = _reverbSend[i] + 0.5 * echoes[i];
        }

        var room = SteadyState(reverbIn, reverb.Process);
        var mix = new double[Length];
        for (int i = 0; i < Length; i++)
        {
            mix[i] = _dry[i] + echoes[i] + room[i];
        }

        var rumble = Biquad.HighPass(Rate, 25, 0.7071);
        return SteadyState(mix, rumble.Process);
    }

    /// <summary>Runs a filter over the loop twice and keeps the second lap.</summary>
    private static double[] SteadyState(double[] loop, Func<double, double> process)
    {
        foreach (double v in loop)
        {
            process(v);
        }

        var result = new double[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            result[i] = process(loop[i]);
        }

        return result;
    }
}
