using System.Globalization;
using Ovrane.Generic;

namespace Hog;

/// <summary>A frame animation with where its frame files were authored from.</summary>
public class HogAnimData : AnimData
{
    public string Path { get; set; } = string.Empty;

    public string Filename { get; set; } = string.Empty;

    /// <summary>"Path/Filename{idx}.png".</summary>
    public string PathWithFile(int idx) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}.png", Path, Filename, idx);
}
