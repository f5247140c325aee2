namespace ContentGen.Sounds;

/// <summary>
/// A mono room reverb of eight damped feedback combs in parallel followed by four all-pass diffusers
/// (the classic Schroeder and Moorer layout), with delays scaled to the sample rate. It returns the
/// reverberated part only; callers mix it under the dry signal.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];
    private const double InputGain = 0.015;

    private readonly double[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combLow;
    private readonly double[][] _allpasses;
    private readonly int[] _allpassPos;
    private readonly double[] _pre;
    private int _prePos;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="room">0 (small) to 1 (long tail).</param>
    /// <param name="damping">0 (bright) to 1 (dark tail).</param>
    public Reverb(int rate, double room, double damping, double preDelay = 0.01)
    {
        double scale = rate / 44100.0;
        _combs = CombTuning.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combLow = new double[_combs.Length];
        _allpasses = AllpassTuning.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _allpassPos = new int[_allpasses.Length];
        _pre = new double[Math.Max(1, (int)(preDelay * rate))];
        _feedback = 0.7 + 0.28 * room;
        _damp = 0.4 * damping;
    }

    public double Process(double x)
    {
        double input = _pre[_prePos] * InputGain;
        _pre[_prePos] = x;
        _prePos = (_prePos + 1) % _pre.Length;

        double sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            double[] line = _combs[c];
            int p = _combPos[c];
            double y = line[p];
            _combLow[c] = y * (1 - _damp) + _combLow[c] * _damp;
            line[p] = input + _combLow[c] * _feedback;
            _combPos[c] = (p + 1) % line.Length;
            sum += y;
        }

        for (int a = 0; a < _allpasses.Length; a++)
        {
            double[] line = _allpasses[a];
            int p = _allpassPos[a];
            double buffered = line[p];
            line[p] = sum + buffered * 0.5;
            _allpassPos[a] = (p + 1) % line.Length;
            sum = buffered - sum;
        }

        return sum;
    }
}
