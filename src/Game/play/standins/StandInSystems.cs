// TEMPORARY: stand-ins for the game system and the view manager until their branches land; this
// folder is deleted when they are merged. Only the members the play scene uses are here.
using Ovrane.Core;
using Platform;
using Platform.Graphics;

namespace Hog
{
    /// <summary>
    /// HogGameRule reads the modes and the level through this interface, so it builds a play the
    /// same way whichever system holds the selection.
    /// </summary>
    public interface IGameSystemController
    {
        bool NextLevelBgExists(bool showLoader);

        bool SetNextLevel();

        string SelectedGameplayMode { get; set; }

        GameMode SelectedGameMode { get; }

        LevelModel SelectedLevel { get; }
    }

    public sealed class HogObjectPool : Component
    {
        public string ResourcePath { get; set; } = "";

        public List<string> Sprites { get; set; } = [];

        /// <summary>
        /// The comparison is case-sensitive: "attic.jpg" finds "attic", "Attic.jpg" does not.
        /// </summary>
        public bool CheckSpriteExists(string name) => Sprites.Contains(name.Replace(".jpg", ""));

        /// <summary>
        /// Joins folder and stripped name, so "attic.jpg" under "sprites/bgs" loads
        /// "sprites/bgs/attic"; the Sprites list is not consulted.
        /// </summary>
        public Sprite? GetSprite(string name) => Host.Resources.LoadSprite(ResourcePath + "/" + name.Replace(".jpg", ""));
    }

    public sealed class HogHiddenObjectPool : Component
    {
        public Sprite? GetSprite(HiddenObjectModel model)
        {
            // Folder order decides: the first one holding the picture wins, so a same-named
            // picture in a later folder is never reached.
            foreach (var folder in new[] { "hiddenobjects", "hiddenobjects2", "hiddenobjects3" })
            {
                var s = Host.Resources.LoadSprite("sprites/" + folder + "/" + model.img);
                if (s != null)
                {
                    return s;
                }
            }

            // HogGameRule accepts null here and still lists the item, only without a picture.
            return null;
        }
    }

    public sealed class HogSystem : Component, ISystem, IGameSystemController
    {
        private AppModel m_appModel = new();
        private Ovrane.Audio.SfxManager? m_sfx;

        public HogObjectPool? BGPool { get; set; }

        public HogHiddenObjectPool? HiddenObjectPool { get; set; }

        public Ev<string> OnBgDownloaded { get; } = new();

        public Ev<string> OnBgDownloadFailed { get; } = new();

        public Ev OnBgDownloadTimeout { get; } = new();

        public CategoryMode SelectedCategory { get; set; }

        public HogModel? SelectedHog { get; set; }

        public GameMode SelectedGameMode { get; set; }

        public string SelectedGameplayMode { get; set; } = "";

        public GameplayModel? SelectedGameplay { get; set; }

        public int SelectedLevelIndex { get; set; }

        public bool IsWandergate { get; set; }

        /// <summary>
        /// Needs SelectedGameplay set and the index within its levels; otherwise reading it throws.
        /// </summary>
        public LevelModel SelectedLevel => SelectedGameplay!.levels[SelectedLevelIndex];

        public List<CategoryModel> AllCategories => m_appModel.categories;

        public List<HogModel> GetHogs(string catId) => m_appModel.GetHogs(catId);

        public void InitSystem()
        {
            var text = Host.Resources.LoadText("data/patches/patches") ?? "{}";
            var release = Platform.Json.JsonConvert.Deserialize<ReleaseModel>(text);
            foreach (var p in release.patches)
            {
                // Patches are merged in list order, and within each one the categories go in
                // before the hogs.
                p.categories.ForEach(m_appModel.MergeCategory);
                p.hogs.ForEach(m_appModel.MergeHog);
            }

            // A pool assigned beforehand is kept; only a missing one is searched for among the
            // children.
            BGPool ??= GetComponentInChildren<HogObjectPool>(true);
            HiddenObjectPool ??= GetComponentInChildren<HogHiddenObjectPool>(true);
        }

        public void StartSystem(CavEngine gameEngine)
        {
            // Until this has run, or when no audio system is found, PlaySound does nothing.
            m_sfx = gameEngine.GetSystem<Ovrane.Audio.AudioSystem>()?.GetManager<Ovrane.Audio.SfxManager>();
            // Every scene change drops the download listeners, so handlers of a left scene are not
            // called again; a new scene must add its own after this has run.
            gameEngine.OnChangeScene += _ =>
            {
                OnBgDownloaded.Clear();
                OnBgDownloadFailed.Clear();
                OnBgDownloadTimeout.Clear();
            };
        }

        public void UpdateSystem(float dt)
        {
        }

        public void PlaySound(string id) => m_sfx?.PlaySound(id, 0, 0f, false, null);

        /// <summary>
        /// The answer comes from the pool's name list alone; the two flags have no effect, and
        /// without a pool it is false.
        /// </summary>
        public bool CheckBgExists(string bgName, bool autoDownload, bool showLoader) => BGPool?.CheckSpriteExists(bgName) ?? false;

        /// <summary>
        /// True on the last level too, where there is no background to look for: with 5 levels,
        /// index 4 returns at once, while index 3 checks level 4. Whether a next level exists is
        /// told only by SetNextLevel.
        /// </summary>
        public bool NextLevelBgExists(bool showLoader) =>
            SelectedLevelIndex >= SelectedGameplay!.levels.Count - 1 || CheckBgExists(SelectedGameplay.levels[SelectedLevelIndex + 1].bg, true, showLoader);

        public bool SetNextLevel()
        {
            // On the last level the index stays put and false is returned, which keeps
            // SelectedLevel valid; an empty level list also ends here.
            if (SelectedLevelIndex >= SelectedGameplay!.levels.Count - 1)
            {
                return false;
            }

            SelectedLevelIndex++;
            return true;
        }
    }

    public sealed class HogWGSystem : Component, ISystem, IGameSystemController
    {
        public string SelectedGameplayMode { get; set; } = "";

        public GameMode SelectedGameMode => GameMode.Traditional;

        /// <summary>
        /// Each read makes a new level, so changes made to a returned one are lost.
        /// </summary>
        public LevelModel SelectedLevel => new();

        public bool NextLevelBgExists(bool showLoader) => true;

        /// <summary>
        /// There is no level sequence here, so a caller can never advance.
        /// </summary>
        public bool SetNextLevel() => false;

        public void InitSystem()
        {
        }

        public void StartSystem(CavEngine gameEngine)
        {
        }

        public void UpdateSystem(float dt)
        {
        }
    }
}
