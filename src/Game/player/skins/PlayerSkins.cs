using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.Player.Skins;

/// <summary>
/// The character's skins and the one he wears. Wearing a skin hides every part any skin can show
/// and shows the skin's own. An owned skin is worn and stored under "SkinIDG"; a locked one is only
/// tried on, so the stored choice stays what the player owns. With the skins shop on, the shop's
/// record decides what is owned and what is worn, and its selection is followed here.
/// </summary>
public sealed class PlayerSkins : Behaviour
{
    public List<SkinContainer> containers = new();
    public List<GameObject> allDeactivateObjects = new();
    public int selectedIndex;

    /// <summary>Skins are owned and chosen in the skins shop (its record), not by the stored lock flags alone.</summary>
    public bool _followShop;

    private readonly EventDisposal _disposal = new();

    static PlayerSkins() => StaticReset.Register(() => Instance = null);

    public static PlayerSkins? Instance { get; private set; }

    public void NextSkin()
    {
        if (containers.Count == 0) return;
        selectedIndex = (selectedIndex + 1) % containers.Count;
        UpdateSelected();
    }

    public void PreviousSkin()
    {
        if (containers.Count == 0) return;
        selectedIndex = (selectedIndex - 1 + containers.Count) % containers.Count;
        UpdateSelected();
    }

    /// <summary>Wears the selected skin; stores it when it is owned.</summary>
    public void UpdateSelected()
    {
        if (containers.Count == 0) return;
        selectedIndex = Math.Clamp(selectedIndex, 0, containers.Count - 1);
        var selected = containers[selectedIndex];
        foreach (var part in allDeactivateObjects)
            if (part.IsAlive()) part.SetActive(false);
        selected.Activate();
        if (!IsLocked(selected)) GlobalParameters.SkinID = selected.ID;
    }

    /// <summary>Wears the skin with this number (a locked one only tried on); false when there is none.</summary>
    public bool Wear(int id)
    {
        int index = IndexOf(id);
        if (index < 0) return false;
        selectedIndex = index;
        UpdateSelected();
        return true;
    }

    /// <summary>Puts the stored skin back on, after skins were tried on.</summary>
    public void WearStored()
    {
        selectedIndex = Math.Max(0, IndexOf(StoredId()));
        UpdateSelected();
    }

    public SkinContainer? GetSkinData(out int index)
    {
        index = selectedIndex;
        return index >= 0 && index < containers.Count ? containers[index] : null;
    }

    public bool IsLocked(SkinContainer skin) => _followShop ? !SkinsManager.IsSkinOpen(skin.ID) : skin.isLocked;

    protected override void Awake()
    {
        Instance = this;
        if (_followShop && !SkinsConfig.IsConfigured) _followShop = false;
    }

    protected override void OnEnable() =>
        _disposal.Subscribe(FollowShop, static h => SkinsManager.SelectedSkinChange += h, static h => SkinsManager.SelectedSkinChange -= h);

    protected override void OnDisable() => _disposal.Dispose();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (containers.Count == 0)
        {
            Log.Warning($"PlayerSkins on '{GameObject.Name}' has no skins; the character keeps the parts he was built with.");
            return;
        }
        int stored = StoredId();
        int index = IndexOf(stored);
        if (index < 0)
        {
            Log.Warning($"PlayerSkins: the stored skin {stored} is none of the {containers.Count} skins; wearing '{containers[0].Name}'.");
            index = 0;
            GlobalParameters.SkinID = containers[0].ID;
        }
        selectedIndex = index;
        // Worn from the first frame, so a skin chosen in an earlier run is what the player sees.
        UpdateSelected();
    }

    private void FollowShop(SkinData skin)
    {
        if (_followShop) Wear(SkinsConfig.Instance.GetSkinIndex(skin));
    }

    private int StoredId() => _followShop ? SkinsManager.SelectedSkinIndex : GlobalParameters.SkinID;

    private int IndexOf(int id)
    {
        for (int i = 0; i < containers.Count; i++)
            if (containers[i].ID == id) return i;
        return -1;
    }
}
