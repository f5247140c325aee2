using System.Globalization;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The quick-play screen: four pages of three levels, paged without wrapping.</summary>
public sealed class HogWGQuController : Component
{
    private const int ItemsPerPage = 3;

    private readonly int _maxIndex = 3;
    private int _pageIndex;
    private HogWandergateMenu? _controller;

    public List<HogWGQuickplaySelect> SelectItems { get; set; } = [];

    public Text? TxtQuickIndicator { get; set; }

    public SceneObject? BtnPrev { get; set; }

    public SceneObject? BtnNext { get; set; }

    public int PageIndex => _pageIndex;

    public void InitController(HogWandergateMenu menuController)
    {
        ArgumentNullException.ThrowIfNull(menuController);
        _controller = menuController;
        foreach (var item in SelectItems)
        {
            item.Init(menuController.OnSelectLevelQuickplay, menuController.WGSystem!, menuController);
        }

        if (BtnPrev != null)
        {
            _ = new CTapHandler(BtnPrev, _ => Prev());
        }

        if (BtnNext != null)
        {
            _ = new CTapHandler(BtnNext, _ => Next());
        }

        RenderItems();
    }

    public void Prev()
    {
        if (_pageIndex == 0)
        {
            return;
        }

        _controller?.PlayTap();
        _pageIndex--;
        RenderItems();
    }

    public void Next()
    {
        if (_pageIndex == _maxIndex)
        {
            return;
        }

        _controller?.PlayTap();
        _pageIndex++;
        RenderItems();
    }

    public void RenderItems()
    {
        for (int i = 0; i < SelectItems.Count; i++)
        {
            SelectItems[i].SetIndex(i + _pageIndex * ItemsPerPage);
        }

        if (TxtQuickIndicator != null)
        {
            TxtQuickIndicator.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _pageIndex + 1, _maxIndex + 1);
        }
    }
}
