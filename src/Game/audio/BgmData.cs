namespace Ovrane.Audio;

/// <summary>One entry of a playlist: a music clip and how many times it plays (negative: for ever).</summary>
public struct BgmData
{
    public BgmData(string name, int loopCount)
    {
        Name = name;
        LoopCount = loopCount;
    }

    public string Name { get; set; }

    public int LoopCount { get; set; }
}
