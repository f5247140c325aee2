namespace ContentGen.Sounds;

/// <summary>
/// Attack, decay, sustain and release of a note held for a gate time. The attack rises linearly from
/// zero and the release falls along a half cosine to exactly zero, so a note never starts or stops
/// with a step.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    public double Length(double gate) => gate + Release;

    public double At(double t, double gate)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return Held(t);
        }

        double u = (t - gate) / Release;
        return u >= 1 ? 0 : Held(gate) * 0.5 * (1 + Math.Cos(Math.PI * u));
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }
}
