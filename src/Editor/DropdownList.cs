using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// The list under a searchable picker: one cloned text per option, items reused and never removed. The
/// list group's first child is the hidden template; the list shows and hides with the list group's
/// grandparent (the scrolling frame around it).
/// </summary>
public sealed class DropdownList
{
    private readonly SceneObject m_parent;
    private readonly List<Item> m_children = new();
    private readonly Text m_template;

    public DropdownList(SceneObject listGroup)
    {
        ArgumentNullException.ThrowIfNull(listGroup);
        m_parent = listGroup;
        m_template = listGroup.GetChild(0)?.GetComponent<Text>()
            ?? throw new InvalidOperationException($"the list group {listGroup.Path} has no text as its first child");
        m_template.SceneObject.SetActive(false);
        Show(false);
    }

    /// <summary>Runs with the option of the item tapped.</summary>
    public Action<IDropdownOption>? OnSelected { get; set; }

    public IReadOnlyList<Item> Items => m_children;

    public void Fill(IReadOnlyList<IDropdownOption> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Show(true);
        m_parent.Transform.AnchoredPosition = System.Numerics.Vector2.Zero;
        while (m_children.Count < options.Count)
        {
            var text = Instantiator.Instantiate(m_template, m_parent);
            text.SceneObject.Name = "item";
            var item = new Item(text);
            _ = new CTapHandler(text.SceneObject, _ =>
            {
                if (item.Model != null)
                {
                    OnSelected?.Invoke(item.Model);
                }
            });
            m_children.Add(item);
        }

        for (int i = 0; i < m_children.Count; i++)
        {
            m_children[i].Show(i < options.Count ? options[i] : null);
        }
    }

    public void Show(bool shown) => (m_parent.Parent?.Parent ?? m_parent).SetActive(shown);

    /// <summary>One line of the list: its text and the option it stands for.</summary>
    public sealed class Item
    {
        private readonly Text m_text;
        private IDropdownOption? m_model;

        public Item(Text text) => m_text = text;

        public IDropdownOption? Model => m_model;

        public Text Text => m_text;

        /// <summary>Shows the option (its text after a space), or hides the item when there is none.</summary>
        public void Show(IDropdownOption? model)
        {
            m_model = model;
            m_text.SceneObject.SetActive(model != null);
            if (model != null)
            {
                m_text.Value = " " + model.Text;
            }
        }
    }
}
