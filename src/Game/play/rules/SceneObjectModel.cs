using Platform.Graphics;

namespace Hog;

/// <summary>One item to find in this play of a level; items are told apart by their 1-based <see cref="Id"/>.</summary>
public sealed class SceneObjectModel
{
    public SceneObjectModel(int id, HiddenObjectModel model, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(model);
        Id = id;
        Model = model;
        Text = model.name;
        Sprite = sprite;
    }

    /// <summary>Position of the hidden object in the level's list, from 1.</summary>
    public int Id { get; }

    /// <summary>The catalogue's own record, shared.</summary>
    public HiddenObjectModel Model { get; }

    /// <summary>What a text bar shows: the name, possibly rewritten by the gameplay mode.</summary>
    public string Text { get; set; }

    /// <summary>The picture from the hidden-object pool, or none.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsBonus { get; set; }

    public string Name => Model.name;

    public bool EqualsOther(SceneObjectModel? other) => other != null && other.Id == Id;

    public override string ToString() => $"{Id} {Text}";
}
