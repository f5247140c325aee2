using System.Numerics;
using Ovrane;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// One hidden object on the background: its picture placed from the catalogue record (content units of the
/// 640 x 432.6761 reference canvas, scaled to the play field), its own taps, and its found tweens, after
/// which it leaves the scene.
/// </summary>
public sealed class HogSceneObject : Component
{
    private IGameController? m_gc;
    private HiddenObjectModel m_model = new();
    private CTweenChainer? m_tweener;

    /// <summary>The visible picture; its rectangle is the object's placement.</summary>
    public Image? Img { get; set; }

    public SceneObjectModel? GameModel { get; set; }

    public RectTransform RectTransform => Picture.Transform;

    /// <summary>
    /// Writing places the picture from the record. Reading copies the picture's placement back into the
    /// record first (whole numbers, truncated).
    /// </summary>
    public HiddenObjectModel Model
    {
        get
        {
            m_model.Pos = Pos;
            m_model.Size = Size;
            m_model.Rotation = Rotation;
            return m_model;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_model = value;
            var (pos, size, rotation) = (value.Pos, value.Size, value.Rotation);
            Pos = pos;
            Size = size;
            Rotation = rotation;
        }
    }

    /// <summary>Position of the picture relative to its anchors.</summary>
    public Vector2 Pos
    {
        get => RectTransform.AnchoredPosition;
        set
        {
            RectTransform.AnchoredPosition = value;
            m_model.Pos = value;
        }
    }

    /// <summary>Size of the picture's rectangle, changed about its pivot.</summary>
    public Vector2 Size
    {
        get => RectTransform.Size;
        set
        {
            RectTransform.SetSize(value);
            m_model.Size = value;
        }
    }

    /// <summary>Degrees about the viewing axis; read back as a whole number, halves to even.</summary>
    public float Rotation
    {
        get => MathF.Round(RectTransform.Rotation, MidpointRounding.ToEven);
        set
        {
            RectTransform.Rotation = value;
            m_model.Rotation = value;
        }
    }

    public bool IsFound { get; private set; }

    private Image Picture => Img ?? throw new InvalidOperationException($"hidden object {SceneObject.Path} has no picture");

    public void InitHiddenObject(IGameController gc, SceneObjectModel model)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(model);
        GameModel = model;
        Model = model.Model;
        m_gc = gc;
        _ = new CTapHandler(SceneObject, _ => Tap());
        m_tweener = new CTweenChainer();
        m_tweener.Add(SceneObject, true);
    }

    /// <summary>Rescales the placement from the reference canvas to the play field; called once after set-up.</summary>
    public void ForceResize(RectTransform rootCanvas)
    {
        ArgumentNullException.ThrowIfNull(rootCanvas);
        var root = rootCanvas.Size;
        var factor = new Vector2(root.X / Consts.DefaultMainCanvasWidth, root.Y / Consts.DefaultMainCanvasHeight);
        var rt = RectTransform;
        rt.AnchoredPosition *= factor;
        rt.SetSize(rt.Size * factor);
    }

    public void UpdateHiddenObject(float dt)
    {
        if (m_tweener == null)
        {
            return;
        }

        m_tweener.Update(dt);
    }

    /// <summary>A tap on the object: counts it once, plays its found tweens, then it leaves.</summary>
    public void Tap()
    {
        if (m_gc == null || !m_gc.HiddenObjectFound(this))
        {
            return;
        }

        IsFound = true;
        m_tweener?.PlayExistingAll(() => SceneObject.SetActive(false));
    }
}
