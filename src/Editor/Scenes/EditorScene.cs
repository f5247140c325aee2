using System.Numerics;
using Platform;
using Platform.Json;
using Platform.Scenes;
using Platform.Storage;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The authoring scene "Editor": the background of the chosen level with its placed objects, a status line
/// and version, the command column (pickers that step through the gameplays, levels and backgrounds;
/// add and delete level; import a layered document; load, fetch, save and submit the working file), the
/// path field used when the desktop has no file panel, and the message box over everything.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";
    private static readonly Color PanelColor = new(0.12f, 0.12f, 0.16f, 0.92f);
    private static readonly Color ButtonColor = new(0.25f, 0.35f, 0.55f, 1f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = new SceneKit(scene);
        var canvas = scene.CreateRoot("Editor");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1136, 768);
        var editor = canvas.AddComponent<HogLevelEditor>();

        PoolManifest pools = SystemTemplates.LoadPools(scene.Host.Resources, scene.Host.Log);
        var poolRoot = new SceneObject("Pools", canvas);
        var bgPool = SystemTemplates.Pool(poolRoot, "BGPool", pools.Backgrounds);
        var objectPool = new SceneObject("HiddenObjectPool", poolRoot).AddComponent<HogHiddenObjectPool>();
        foreach (HiddenObjectManifest entry in pools.HiddenObjects)
        {
            objectPool.Sprites.Add(new HogHiddenObjectPool.HiddenObjectSprite { Name = entry.Name, Sprites = [.. entry.Sprites] });
        }

        var bg = SceneKit.Fill("BG", canvas).AddComponent<Image>();
        bg.Color = new Color(0.2f, 0.2f, 0.2f, 1f);
        bg.PreserveAspect = true;
        var rootObjects = SceneKit.Fill("RootObjects", canvas);
        var browser = canvas.AddComponent<HogLevelPsdBrowser>();
        browser.Pool = objectPool;
        editor.RootObjects = rootObjects;
        editor.ObjectSprite = (name, img) => objectPool.GetSprite(name, img, false) ?? browser.LayerSprite(img);

        var status = Label(kit, SceneKit.Place("TextPatchInfo", canvas, new Vector2(0, 1), new Vector2(10, -6), new Vector2(760, 34)), "", 22, TextAnchor.MiddleLeft);
        Label(kit, SceneKit.Place("TextVersion", canvas, new Vector2(1, 0), new Vector2(-8, 4), new Vector2(120, 26)), HogLevelEditor.Version, 18, TextAnchor.MiddleRight);
        editor.StatusChanged = text => status.Value = text;
        var loader = SceneKit.Place("Loader", canvas, new Vector2(0.5f, 1), new Vector2(-130, -6), new Vector2(240, 34));
        loader.AddComponent<Image>().Color = PanelColor;
        Label(kit, SceneKit.Fill("Label", loader), "Working...", 20, TextAnchor.MiddleCenter);
        loader.SetActive(false);
        editor.LoaderShown = shown => loader.SetActive(shown);

        var panel = SceneKit.Place("InspectorPanel", canvas, new Vector2(1, 1), new Vector2(0, 0), new Vector2(260, 768));
        panel.AddComponent<Image>().Color = PanelColor;
        var pick = Label(kit, SceneKit.Place("Picked", panel, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(240, 96)), "", 16, TextAnchor.UpperLeft);

        var gameplayIndex = -1;
        var levelIndex = -1;
        var bgIndex = -1;
        void ShowPicked() => pick.Value =
            "Gameplay: " + (gameplayIndex >= 0 && gameplayIndex < editor.GameplayOptions().Count ? editor.GameplayOptions()[gameplayIndex].Text : "Select Gameplay") + "\n"
            + "Level: " + (editor.SelectedLevel.Value is { } l && editor.LevelOptions().Find(o => o.Level == l) is { } lo ? lo.Text : "Select Level") + "\n"
            + "BG: " + (editor.SelectedLevel.Value?.bg is { Length: > 0 } b ? b : "Select BG");
        editor.Initialised += () =>
        {
            editor.SelectedLevel.Subscribe(_ => ShowPicked());
            editor.SelectedGameplay.Subscribe(_ => ShowPicked());
            editor.ReleaseModel.Subscribe(_ =>
            {
                gameplayIndex = -1;
                levelIndex = -1;
                ShowPicked();
            });
            editor.SelectedLevel.Subscribe(level =>
                bg.Sprite = level == null || level.bg.Length == 0 ? null : bgPool.GetSprite(level.bg));
            editor.SelectedLevel.Subscribe(level => bg.Color = bg.Sprite == null ? new Color(0.2f, 0.2f, 0.2f, 1f) : Color.White);
        };

        var alert = BuildAlert(kit, canvas);
        editor.AlertBox = alert;
        var pathField = BuildPathField(kit, canvas, out var pathRoot);

        float y = -112;
        void Button(string label, Action action)
        {
            var b = SceneKit.Place(label, panel, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(236, 38));
            b.AddComponent<Image>().Color = ButtonColor;
            b.AddComponent<EditorTap>().OnTap = action;
            Label(kit, SceneKit.Fill("Label", b), label, 18, TextAnchor.MiddleCenter);
            y -= 44;
        }

        Button("Load Built-in", () =>
        {
            string? text = scene.Host.Resources.LoadText(HogSystem.BuiltInPatches);
            if (text != null)
            {
                editor.ReleaseModel.Next(JsonConvert.Deserialize<ReleaseModel>(text));
            }
        });
        if (File.Exists(Path.Combine(scene.Host.Data.Root, HogLevelEditor.WorkingFileName)))
        {
            Button("Load Progress", () => editor.LoadProgress());
        }

        Button("Fetch Server", () => editor.FetchServer());
        Button("Next Gameplay", () =>
        {
            var options = editor.GameplayOptions();
            if (options.Count == 0)
            {
                return;
            }

            gameplayIndex = (gameplayIndex + 1) % options.Count;
            levelIndex = -1;
            editor.SaveProgress(false);
            editor.ClearCurSelectedLevel();
            editor.SelectedGameplay.Next(options[gameplayIndex].Gameplay);
        });
        Button("Next Level", () =>
        {
            var options = editor.LevelOptions();
            if (options.Count == 0)
            {
                return;
            }

            levelIndex = (levelIndex + 1) % options.Count;
            editor.ChooseLevel(options[levelIndex].Level);
        });
        Button("Next BG", () =>
        {
            var names = bgPool.AllSprites;
            if (names.Count == 0 || editor.SelectedLevel.Value == null)
            {
                return;
            }

            bgIndex = (bgIndex + 1) % names.Count;
            editor.SelectedBg = names[bgIndex];
            bg.Sprite = bgPool.GetSprite(names[bgIndex]);
            bg.Color = bg.Sprite == null ? new Color(0.2f, 0.2f, 0.2f, 1f) : Color.White;
            ShowPicked();
        });
        Button("Add Level", () => editor.AddLevel());
        Button("Delete Level", () => editor.DeleteLevel());
        Button("Import PSD", () => _ = ChooseDocumentAsync(editor, browser, alert, pathRoot));
        Button("Save", () => editor.SaveProgress(true));
        Button("Submit", () => editor.Submit());

        browser.OnUploaded += models =>
        {
            foreach (var model in models)
            {
                editor.AddObject(model);
            }

            editor.RefreshLevel();
        };
        pathField.EndEdit += path =>
        {
            pathRoot.SetActive(false);
            if (path.Trim().Length > 0)
            {
                Import(editor, browser, alert, path.Trim());
            }
        };
    }

    private static async Task ChooseDocumentAsync(HogLevelEditor editor, HogLevelPsdBrowser browser, Alert alert, SceneObject pathRoot)
    {
        var chosen = await editor.Host.Shell.OpenFilesAsync("Open File", null, false);
        if (chosen == null)
        {
            // No desktop panel: ask for the path in the game.
            pathRoot.SetActive(true);
            pathRoot.GetComponentInChildren<InputField>()?.Focus();
            return;
        }

        foreach (var path in chosen)
        {
            Import(editor, browser, alert, path);
        }
    }

    private static void Import(HogLevelEditor editor, HogLevelPsdBrowser browser, Alert alert, string path)
    {
        if (editor.SelectedLevel.Value == null)
        {
            alert.ShowWithCallback("Select a level first", null, null);
            return;
        }

        browser.Import(path, out string message);
        alert.ShowWithCallback(message, null, null);
    }

    private static Text Label(SceneKit kit, SceneObject obj, string value, float size, TextAnchor alignment)
    {
        var text = obj.AddComponent<Text>();
        text.Font = kit.Bold;
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }

    private static InputField BuildPathField(SceneKit kit, SceneObject canvas, out SceneObject root)
    {
        root = SceneKit.Place("PathInput", canvas, new Vector2(0.5f, 0.5f), new Vector2(-130, 0), new Vector2(700, 90));
        root.AddComponent<Image>().Color = PanelColor;
        Label(kit, SceneKit.Place("Prompt", root, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(680, 30)),
            "Path of the layered document (Enter to import):", 18, TextAnchor.MiddleLeft);
        var box = SceneKit.Place("Field", root, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(680, 40));
        box.AddComponent<Image>().Color = new Color(1, 1, 1, 0.95f);
        var field = box.AddComponent<InputField>();
        var text = Label(kit, SceneKit.Fill("Text", box, new Vector4(8, 0, 8, 0)), "", 18, TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        field.TextComponent = text;
        root.SetActive(false);
        return field;
    }

    private static Alert BuildAlert(SceneKit kit, SceneObject canvas)
    {
        var overlay = SceneKit.Fill("Alert", canvas);
        overlay.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var alert = canvas.AddComponent<Alert>();
        var box = SceneKit.Place("Box", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 220));
        box.AddComponent<Image>().Color = PanelColor;
        var message = Label(kit, SceneKit.Place("Text", box, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(480, 120)), "", 20, TextAnchor.MiddleCenter);
        SceneObject MakeButton(string name, Vector2 pos, Action act)
        {
            var b = SceneKit.Place(name, box, new Vector2(0.5f, 0), pos, new Vector2(150, 44));
            b.AddComponent<Image>().Color = ButtonColor;
            b.AddComponent<EditorTap>().OnTap = act;
            Label(kit, SceneKit.Fill("Label", b), name == "OkGroup" ? "OK" : "Cancel", 20, TextAnchor.MiddleCenter);
            return b;
        }

        var ok = MakeButton("OkGroup", new Vector2(-90, 20), alert.OnOk);
        var cancel = MakeButton("CancelGroup", new Vector2(90, 20), alert.OnCancel);
        alert.Changed += () =>
        {
            overlay.SetActive(alert.Show);
            message.Value = alert.Text;
            cancel.SetActive(alert.CancelShown);
            ok.Transform.AnchoredPosition = alert.CancelShown ? new Vector2(-90, 20) : new Vector2(0, 20);
        };
        overlay.SetActive(false);
        return alert;
    }
}
