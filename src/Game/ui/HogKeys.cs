using Ovrane.Core;
using Platform;
using Platform.Input;

namespace Hog;

/// <summary>
/// The keyboard's own controls, in every scene: Escape goes one step back and Enter presses the main
/// button of whatever is on top (see <see cref="IKeyTarget"/>); F11 switches full screen and keeps
/// the choice with the player's options.
/// </summary>
public sealed class HogKeys : Component
{
    protected override void Update(float dt)
    {
        var input = Host.Input;
        if (input.GetKeyDown(Key.F11))
        {
            var system = CavEngine.Instance?.GetSystem<HogSystem>();
            if (system != null)
            {
                system.SetFullScreen(!Host.Backend.FullScreen);
            }
            else
            {
                Host.Backend.FullScreen = !Host.Backend.FullScreen;
            }
        }

        bool back = input.GetKeyDown(Key.Escape);
        bool confirm = input.GetKeyDown(Key.Enter);
        if (back || confirm)
        {
            Dispatch(back);
        }
    }

    /// <summary>Offers the key to the targets on screen, highest priority first, until one takes it.</summary>
    private void Dispatch(bool back)
    {
        var targets = new List<IKeyTarget>();
        foreach (var scene in new[] { Host.Scenes.KeptScene, Host.Scenes.ActiveScene })
        {
            if (scene == null)
            {
                continue;
            }

            foreach (var obj in scene.AllObjects())
            {
                if (!obj.ActiveInHierarchy)
                {
                    continue;
                }

                foreach (var c in obj.Components)
                {
                    if (c is IKeyTarget t && c.Enabled)
                    {
                        targets.Add(t);
                    }
                }
            }
        }

        foreach (var target in targets.OrderByDescending(t => t.KeyPriority))
        {
            if (back ? target.OnBackKey() : target.OnConfirmKey())
            {
                return;
            }
        }
    }
}
