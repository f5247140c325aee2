/*
 * Shows a sliding window of quick-play levels on a fixed set of buttons. InitController wires the
 * buttons and draws the current page; after that Prev and Next move the page index by one and call
 * RenderItems, which gives each button its new level index.
 */
using System.Globalization;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The quick-play screen: four pages of three levels, paged without wrapping.</summary>
public sealed class HogWGQuController : Component
{
    private const int ItemsPerPage = 3;

    /// <summary>
    /// The last page's zero-based index, not the page count: pages run from 0 to 3.
    /// </summary>
    private readonly int m_maxIndex = 3;
    private int m_pageIndex;
    private HogWandergateMenu? m_controller;

    public List<HogWGQuickplaySelect> SelectItems { get; set; } = [];

    public Text? TxtQuickIndicator { get; set; }

    public SceneObject? BtnPrev { get; set; }

    public SceneObject? BtnNext { get; set; }

    public int PageIndex => m_pageIndex;

    public void InitController(HogWandergateMenu menuController)
    {
        ArgumentNullException.ThrowIfNull(menuController);
        m_controller = menuController;
        // Items are initialised before RenderItems, because SetIndex needs their system to look up
        // completed levels.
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
        // At the first page the tap is dropped before the sound, so it stays silent.
        if (m_pageIndex == 0)
        {
            return;
        }

        m_controller?.PlayTap();
        m_pageIndex--;
        RenderItems();
    }

    public void Next()
    {
        if (m_pageIndex == m_maxIndex)
        {
            return;
        }

        m_controller?.PlayTap();
        m_pageIndex++;
        RenderItems();
    }

    public void RenderItems()
    {
        for (int i = 0; i < SelectItems.Count; i++)
        {
            // On page index 2, slot 1 gets level index 1 + 2 * 3 = 7.
            SelectItems[i].SetIndex(i + m_pageIndex * ItemsPerPage);
        }

        if (TxtQuickIndicator != null)
        {
            TxtQuickIndicator.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", m_pageIndex + 1, m_maxIndex + 1);
        }
    }
}
