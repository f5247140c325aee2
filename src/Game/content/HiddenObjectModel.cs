using System.Numerics;

namespace Hog;

/// <summary>One hidden object: an image placed on the level's reference canvas.</summary>
public class HiddenObjectModel
{
    public int x;
    public int y;
    public int w;
    public int h;
    public int r;
    public string name = "";
    public string img = "";

    public HiddenObjectModel()
    {
    }

    public HiddenObjectModel(string name, string filename, Vector2 pos, Vector2 size, float rotation)
    {
        this.name = name;
        img = filename;
        Pos = pos;
        Size = size;
        Rotation = rotation;
    }

    // The fields are whole numbers: writes drop the fraction toward zero.
    public Vector2 Pos
    {
        get => new(x, y);
        set
        {
            x = (int)value.X;
            y = (int)value.Y;
        }
    }

    public Vector2 Size
    {
        get => new(w, h);
        set
        {
            w = (int)value.X;
            h = (int)value.Y;
        }
    }

    public float Rotation
    {
        get => r;
        set => r = (int)value;
    }
}
