using Druvo.Save;
using Engine;
using Engine.Rendering;

namespace Game.Catalog;

/// <summary>
/// The maps in display order, the remembered selection (stored under "CurrentLevelIndex") and the selected
/// map's 3D preview with its sky. Left empty, it takes the maps loaded at start-up.
/// </summary>
public sealed class LevelsUIData : Component
{
    public const string CurrentLevelIndexKey = "CurrentLevelIndex";
    public const string MapOpenKey = "MapOpen";

    public sealed class LevelData
    {
        /// <summary>The level scene, and the map's identity in keys and rewards.</summary>
        public string sceneName = "";

        public bool lockOnStart;

        /// <summary>Number shown in the lock message.</summary>
        public uint unlockLevel = 1;

        public string header = "";

        /// <summary>Shown as written, not localised.</summary>
        public string mapName = "";

        public string description = "";
        public SpriteRef icon = SpriteRef.None;
        public SpriteRef miniIcon = SpriteRef.None;
        public SpriteRef iconForButton = SpriteRef.None;
        public SpriteRef miniIconForButton = SpriteRef.None;
        public MenuViewData? view;
    }

    public List<LevelData> levels = new();
    public GameObject? currentView;
    public int currentLevelIndex;

    public event Action? OnChangeLevel;

    /// <summary>Open from the start, or opened by a reward (the key's presence is enough).</summary>
    public static bool IsOpen(LevelData level) => !level.lockOnStart || SaveManager.HasKey(level.sceneName + MapOpenKey);

    protected override void Awake()
    {
        if (levels.Count == 0 && GameCatalog.Find(Runtime) is { } catalog)
            levels.AddRange(catalog.levels);
        // A list that shrank since the index was stored selects its last map rather than none.
        currentLevelIndex = Math.Clamp(SaveManager.GetKey(CurrentLevelIndexKey, 0), 0, Math.Max(levels.Count - 1, 0));
        OnChangeLevel += SetSelectedView;
        OnChangeLevel += StoreSelection;
    }

    protected override void Start() => SetSelectedView();

    public LevelData GetLevel() => levels[currentLevelIndex];

    public List<LevelData> GetAllLevels() => levels;

    public void SetLevel(int index)
    {
        currentLevelIndex = Math.Clamp(index, 0, levels.Count - 1);
        OnChangeLevel?.Invoke();
    }

    /// <summary>A scene name not in the list selects the first map.</summary>
    public void SetLevel(string sceneName) => SetLevel(levels.FindIndex(l => l.sceneName == sceneName));

    public void SetPreviousLevel()
    {
        currentLevelIndex = currentLevelIndex == 0 ? levels.Count - 1 : currentLevelIndex - 1;
        OnChangeLevel?.Invoke();
    }

    public void SetNextLevel()
    {
        currentLevelIndex = currentLevelIndex >= levels.Count - 1 ? 0 : currentLevelIndex + 1;
        OnChangeLevel?.Invoke();
    }

    /// <summary>Replaces the preview by the selected map's and sets the scene's sky, ambient light and fog from it.</summary>
    public void SetSelectedView()
    {
        ClearSelectedView();
        if (levels.Count == 0 || GetLevel().view is not { } view)
            return;
        if (view.model.Length > 0 && Runtime.Templates.Contains(view.model))
            currentView = Runtime.Templates.Instantiate(view.model);
        if (Runtime.FindObjectOfType<RenderSettings>() is { } sky)
        {
            sky.SkyTopColor = view.skyTop;
            sky.SkyHorizonColor = view.skyHorizon;
            sky.AmbientColor = view.ambient;
            sky.FogColor = view.fog;
        }
    }

    public void ClearSelectedView()
    {
        if (currentView is not null)
            Destroy(currentView);
        currentView = null;
    }

    /// <summary>Only shows or hides the preview (the loot-box opener hides it while open).</summary>
    public void SetShowCurrentView(bool state) => currentView?.SetActive(state);

    private void StoreSelection() => SaveManager.SetKey(CurrentLevelIndexKey, currentLevelIndex);
}
