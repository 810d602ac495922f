using Engine;
using Game.Catalog;

namespace Game.Economy;

/// <summary>The authored economy, loaded at start-up and held by one runtime: start balances, the starting inventory, boxes and shop tiles.</summary>
public sealed class EconomyCatalog
{
    public const string ResourcePath = "Economy/Catalog";

    /// <summary>How a shop tile is paid.</summary>
    public enum EnProductKind
    {
        CRYSTAL = 0,
        AD = 1,
        DAILY = 2,
    }

    /// <summary>One authored shop tile.</summary>
    public sealed record Product
    {
        public EnProductKind kind;
        public LootBoxData box = new();
        public int cost;
        public string saveKey = "";
        public int ads = 1;
        public bool lockAd;
    }

    public int moneyStart;
    public int crystalStart;
    public List<WeaponData> startItems = new();
    public int mergeCost = 200;
    public int mergeCopies = 3;
    public List<LootBoxData> boxes = new();
    public List<Product> products = new();

    public static EconomyCatalog? Find(Runtime runtime) => runtime.Resources.Load<EconomyCatalog>(ResourcePath);

    public void Register(Runtime runtime) => runtime.Resources.Register(ResourcePath, this);

    /// <summary>The box or offer named <paramref name="name"/>, or none.</summary>
    public LootBoxData? GetBox(string name) => boxes.Find(b => b.name == name);
}
