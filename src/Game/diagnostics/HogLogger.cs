/*
 * Keeps logged lines in memory and mirrors them into a text element that a clickable toggle shows
 * and hides. InitSystem leaves the panel hidden and disabled, StartSystem attaches the click
 * handler, and clearing Disabled makes the object active and lets Log accept lines. Lines logged
 * while disabled are dropped, not queued.
 */
using Ovrane.Core;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>
/// The in-game log panel, a development aid: starts hidden and disabled; once enabled, a toggle shows
/// and hides the panel with the logged lines.
/// </summary>
public sealed class HogLogger : Component, ISystem
{
    private readonly List<string> m_texts = new();
    private bool m_showing;
    private bool m_disabled;

    public SceneObject? TextArea { get; set; }

    public Text? TxtLogger { get; set; }

    public Image? BgToggler { get; set; }

    public Text? TxtToggler { get; set; }

    public IReadOnlyList<string> Lines => m_texts;

    public bool Disabled
    {
        get => m_disabled;
        set
        {
            m_disabled = value;
            SceneObject.SetActive(!value);
        }
    }

    public bool Showing
    {
        get => m_showing;
        set
        {
            m_showing = value;
            TextArea?.SetActive(value);
            if (BgToggler != null)
            {
                BgToggler.Color = value ? new Color(0, 1, 0) : Color.White;
            }

            if (TxtToggler != null)
            {
                TxtToggler.Value = value ? "Hide Log" : "Show Log";
            }

            // Opening the panel appends a fresh memory reading, so each opening adds three lines
            // unless the log is disabled.
            if (value)
            {
                LogMemory();
            }
        }
    }

    public void ToggleShow() => Showing = !Showing;

    public void Log(string txt)
    {
        if (m_disabled)
        {
            return;
        }

        // The line is kept even without a text element; the next call that finds one writes the
        // whole list into it.
        m_texts.Add(txt);
        if (TxtLogger != null)
        {
            TxtLogger.Value = string.Join("\r\n", m_texts);
        }
    }

    /// <summary>Logs reserved, allocated and reserved-but-unallocated memory in whole megabytes.</summary>
    public void LogMemory()
    {
        // The committed size dates from the last garbage collection while the allocated size is
        // current, so the difference can be negative and is held at 0. Each figure is truncated
        // separately: 50,400,000 and 30,900,000 bytes log 50, 30 and 19.
        long reserved = GC.GetGCMemoryInfo().TotalCommittedBytes;
        long allocated = GC.GetTotalMemory(false);
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Mb", reserved / 1_000_000));
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Mb", allocated / 1_000_000));
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Mb", Math.Max(0, reserved - allocated) / 1_000_000));
    }

    public void InitSystem()
    {
        Showing = false;
        Disabled = true;
    }

    public void StartSystem(CavEngine gameEngine)
    {
        if (BgToggler == null)
        {
            return;
        }

        var trigger = BgToggler.GetComponent<EventTrigger>() ?? BgToggler.SceneObject.AddComponent<EventTrigger>();
        var entry = trigger.Find(EventTriggerType.PointerClick);
        if (entry == null)
        {
            entry = new EventTrigger.Entry { EventId = EventTriggerType.PointerClick };
            trigger.Triggers.Add(entry);
        }

        // Call this once per toggle: every call adds another callback, and two would flip the
        // panel twice per click.
        entry.Callbacks.Add(_ => ToggleShow());
    }

    public void UpdateSystem(float dt)
    {
    }
}
