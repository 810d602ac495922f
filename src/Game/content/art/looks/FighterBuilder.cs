/*
 * Assembles a fighter as a tree of pivots with primitive shapes hung on them. Build puts the legs
 * on the root and hangs chest, arms, head, extra and side mark on a torso pivot at the hips, so
 * leaning the torso carries the upper body and leaves the legs standing. FrameOf turns the look's
 * build into factors for width, depth and limbs; joint heights and the head stay the same for all
 * builds. Once the pivots exist, Build looks them up by path and hands them to CharacterView and
 * FighterRig, so that step must come last.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Catalog;
using Game.Match;
using static Game.Content.Art.Looks.LookParts;

namespace Game.Content.Art.Looks;

/// <summary>
/// Builds a fighter's low-poly body from its <see cref="FighterLook"/>: about 1.8 units tall, facing +Z, feet
/// on the ground at the root. The joints later poses turn are named pivots ("Torso", "Head", "ArmL", "ArmR",
/// "LegL", "LegR"); the right hand holds "WeaponSocket", level with the body and pointing +Z. Headgear is
/// big and bold because from the high match camera the top of the head is most of what a player sees.
/// The body carries its <see cref="CharacterView"/> (the socket is the weapon mount), an animator playing
/// <see cref="FighterAnimations"/> and the <see cref="FighterRig"/> that puts its poses on the joints.
/// It makes no colliders and no behaviour of its own: a view only.
/// </summary>
public static class FighterBuilder
{
    /// <summary>
    /// The pivots are created with these names and found again through paths made from them, so a
    /// renamed constant stays consistent, while a joint moved to another parent needs its path
    /// changed too.
    /// </summary>
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";
    public const string ArmLeftName = "ArmL";
    public const string ArmRightName = "ArmR";
    public const string LegLeftName = "LegL";
    public const string LegRightName = "LegR";
    public const string WeaponSocketName = "WeaponSocket";

    /// <summary>Paths from the root for <see cref="Transform.Find"/>: the joints hang under the torso, the socket under the right arm.</summary>
    public const string HeadPath = TorsoName + "/" + HeadName;
    public const string ArmLeftPath = TorsoName + "/" + ArmLeftName;
    public const string ArmRightPath = TorsoName + "/" + ArmRightName;
    public const string WeaponSocketPath = ArmRightPath + "/" + WeaponSocketName;
    /// <summary>
    /// Hangs from the torso, not an arm, so a carried bomb leans with the body and ignores the
    /// swing of the arms.
    /// </summary>
    public const string BombSocketName = "BombSocket";
    public const string BombSocketPath = TorsoName + "/" + BombSocketName;

    /// <summary>World units from the ground to the hips, where the legs hang and the torso stands.</summary>
    public const float HipHeight = 0.78f;

    /// <summary>
    /// From the shoulder pivot to the hand's centre. The weapon socket uses the same length, so the
    /// gun stays in the hand when this changes, but sleeve, cuff and forearm have fixed lengths and
    /// do not follow.
    /// </summary>
    private const float ArmLength = 0.56f;
    /// <summary>
    /// Sizes the face and the balaclava. Headgear and eyes are placed with plain numbers that fit a
    /// face 0.44 wide, so they need adjusting by hand if this changes.
    /// </summary>
    private const float HeadRadius = 0.22f;

    private static readonly Color Shoes = Color.FromHex("#2A2B31");
    private static readonly Color Eyes = Color.FromHex("#1B1C22");
    private static readonly Color Lenses = Color.FromHex("#101218");
    private static readonly Color Knit = Color.FromHex("#26282E");
    private static readonly Color Gold = Color.FromHex("#F2C230");
    private static readonly Color VisorGlass = Color.FromHex("#4FD2FF");
    private static readonly Color CopLamp = Color.FromHex("#2F86FF");
    private static readonly Color BanditScarf = Color.FromHex("#E02A33");

    /// <summary>A new fighter body called <paramref name="name"/>, wearing its side's <paramref name="mark"/>.</summary>
    public static GameObject Build(string name, FighterLook look, EnFighterMark mark)
    {
        var root = new GameObject(name);
        var frame = FrameOf(look.Build);
        Legs(root, look, frame);
        var torso = Pivot(root, TorsoName, new Vector3(0f, HipHeight, 0f));
        Chest(torso, look, frame);
        Arms(torso, look, frame);
        // The head's centre is 0.78 above the hips and so 1.56 above the ground; with half the
        // face's height, 0.231, the bare head ends near 1.79.
        var head = Pivot(torso, HeadName, new Vector3(0f, 0.78f, 0f));
        Head(head, look);
        Extra(torso, look, frame);
        Mark(torso, mark, frame);
        // A carried bomb rides on the back, clear of the chest.
        Pivot(torso, BombSocketName, new Vector3(0f, 0.2f, -(0.16f * frame.Depth + 0.36f)));
        var t = root.Transform;
        // Find searches the tree as it stands, so this has to follow Arms and the bomb pivot,
        // which create the two sockets.
        root.Add(new CharacterView { weaponParent = t.Find(WeaponSocketPath), bombParent = t.Find(BombSocketPath) });
        // The animation poses reach the joints through the FighterRig on this same object and are
        // dropped when there is none, so the animator needs the rig added below.
        root.Add(FighterAnimations.CreateAnimator());
        root.Add(new FighterRig
        {
            torso = torso.Transform,
            head = head.Transform,
            armLeft = t.Find(ArmLeftPath),
            armRight = t.Find(ArmRightPath),
            legLeft = t.Find(LegLeftName),
            legRight = t.Find(LegRightName),
        });
        return root;
    }

    /// <summary>
    /// Any build other than "slim" or "heavy", null included, gives the normal body. A heavy chest
    /// is 0.56 * 1.3 = 0.728 wide, a slim one 0.56 * 0.84, about 0.47.
    /// </summary>
    private static Frame FrameOf(string build) => build switch
    {
        "slim" => new Frame(0.84f, 0.88f, 0.86f),
        "heavy" => new Frame(1.3f, 1.3f, 1.22f),
        _ => new Frame(1f, 1f, 1f),
    };

    private static void Legs(GameObject root, FighterLook look, Frame frame)
    {
        // The same half shade of the body colour that Chest gives the hips, so legs and hips read
        // as one garment.
        var pants = LookMaterials.Of(LookMaterials.Shade(look.Body, 0.5f));
        var shoes = LookMaterials.Of(Shoes);
        foreach (var (name, side) in new[] { (LegLeftName, -1f), (LegRightName, 1f) })
        {
            // The leg hangs below a pivot at hip height, so turning the pivot swings it from the
            // hip. The left side is negative x: -0.13 at normal width.
            var leg = Pivot(root, name, new Vector3(side * 0.13f * frame.Width, HipHeight, 0f));
            Part(leg, "Leg", Primitives.Box, pants, new Vector3(0f, -0.35f, 0f), new Vector3(0.21f * frame.Limb, 0.7f, 0.24f * frame.Limb));
            // Subtracting HipHeight puts the shoe's centre 0.06 above the ground, so a box 0.12
            // high stands exactly on it. The 0.04 in z pushes the toes forward.
            Part(leg, "Shoe", Primitives.Box, shoes, new Vector3(0f, 0.06f - HipHeight, 0.04f), new Vector3(0.23f * frame.Limb, 0.12f, 0.34f * frame.Limb));
        }
    }

    private static void Chest(GameObject torso, FighterLook look, Frame frame)
    {
        var body = LookMaterials.Of(look.Body);
        var trim = LookMaterials.Of(look.Trim);
        Part(torso, "Hips", Primitives.Box, LookMaterials.Of(LookMaterials.Shade(look.Body, 0.5f)), new Vector3(0f, 0.02f, 0f), new Vector3(0.5f * frame.Width, 0.16f, 0.28f * frame.Depth));
        Part(torso, "Chest", Primitives.Box, body, new Vector3(0f, 0.32f, 0f), new Vector3(0.56f * frame.Width, 0.52f, 0.32f * frame.Depth));
        // Before scaling, the belt is 0.02 wider and deeper than the chest. It has to stand proud,
        // since faces lying in the same plane would flicker.
        Part(torso, "Belt", Primitives.Box, trim, new Vector3(0f, 0.08f, 0f), new Vector3(0.58f * frame.Width, 0.08f, 0.34f * frame.Depth));
        Part(torso, "Collar", Primitives.Box, trim, new Vector3(0f, 0.57f, 0f), new Vector3(0.36f * frame.Width, 0.05f, 0.3f * frame.Depth));
        Part(torso, "Neck", Primitives.Cylinder, LookMaterials.Of(look.Skin), new Vector3(0f, 0.62f, 0f), new Vector3(0.15f, 0.1f, 0.15f));
    }

    /// <summary>Both arms reach forward to hold a gun at the right hand; the left one crosses to steady it.</summary>
    private static void Arms(GameObject torso, FighterLook look, Frame frame)
    {
        // Half the chest's width plus slightly less than half a sleeve, so the arm overlaps the
        // chest instead of leaving a gap. At normal size that is 0.28 + 0.07 = 0.35, with the
        // sleeve's inner side at 0.27.
        var shoulderX = 0.28f * frame.Width + 0.07f * frame.Limb;
        var right = Arm(torso, ArmRightName, look, frame, new Vector3(shoulderX, 0.52f, 0f), new Vector3(-80f, 0f, 0f));
        // The socket's pitch of 80 cancels the arm's -80 and leaves the gun level, so change both
        // together. The reload pose in FighterAnimations starts from the same arm angles as are
        // set here.
        Pivot(right, WeaponSocketName, new Vector3(0f, -ArmLength, 0f), new Vector3(80f, 0f, 0f));
        Arm(torso, ArmLeftName, look, frame, new Vector3(-shoulderX, 0.52f, 0f), new Vector3(-75f, 32f, 0f));
    }

    /// <summary>
    /// The pieces hang down negative y from the shoulder, so the pose turns the whole arm about
    /// that point. The frame changes their thickness but not the arm's length, which keeps hand and
    /// gun at the same reach for all builds.
    /// </summary>
    private static GameObject Arm(GameObject torso, string name, FighterLook look, Frame frame, Vector3 shoulder, Vector3 pose)
    {
        var arm = Pivot(torso, name, shoulder, pose);
        var skin = LookMaterials.Of(look.Skin);
        Part(arm, "Sleeve", Primitives.Box, LookMaterials.Of(look.Body), new Vector3(0f, -0.16f, 0f), new Vector3(0.16f * frame.Limb, 0.34f, 0.17f * frame.Limb));
        Part(arm, "Cuff", Primitives.Box, LookMaterials.Of(look.Trim), new Vector3(0f, -0.33f, 0f), new Vector3(0.165f * frame.Limb, 0.05f, 0.175f * frame.Limb));
        Part(arm, "Forearm", Primitives.Box, skin, new Vector3(0f, -0.44f, 0f), new Vector3(0.12f * frame.Limb, 0.2f, 0.12f * frame.Limb));
        Part(arm, "Hand", Primitives.Sphere, skin, new Vector3(0f, -ArmLength, 0f), new Vector3(0.15f * frame.Limb));
        return arm;
    }

    private static void Head(GameObject head, FighterLook look)
    {
        var skin = LookMaterials.Of(look.Skin);
        Part(head, "Face", Primitives.Sphere, skin, Vector3.Zero, new Vector3(2f * HeadRadius, 2.1f * HeadRadius, 2f * HeadRadius));
        Face(head, look);
        Headgear(head, look);
    }

    private static void Face(GameObject head, FighterLook look)
    {
        var eyes = LookMaterials.Of(Eyes);
        // Sunglasses and visor return early, so no eyes are made behind them. The other cases
        // break and go on to the eyes below, as does a value that matches no case, which leaves a
        // plain face.
        switch (look.Face)
        {
            case "mask":
                Part(head, "Mask", Primitives.Box, LookMaterials.Of(look.Trim), new Vector3(0f, -0.09f, 0.15f), new Vector3(0.36f, 0.15f, 0.14f));
                break;
            case "sunglasses":
                Part(head, "Sunglasses", Primitives.Box, LookMaterials.Of(Lenses), new Vector3(0f, 0.02f, 0.205f), new Vector3(0.38f, 0.085f, 0.07f));
                return;
            case "balaclava":
                Part(head, "Balaclava", Primitives.Sphere, LookMaterials.Of(Knit), Vector3.Zero, new Vector3(2.1f * HeadRadius, 2.2f * HeadRadius, 2.1f * HeadRadius));
                // The knit's front reaches 0.231; the slit, centred at 0.2 and 0.07 deep, ends at
                // 0.235 and so just breaks through it.
                Part(head, "EyeSlit", Primitives.Box, LookMaterials.Of(look.Skin), new Vector3(0f, 0.01f, 0.2f), new Vector3(0.3f, 0.08f, 0.07f));
                break;
            case "visor":
                Part(head, "Visor", Primitives.Sphere, LookMaterials.Glow(VisorGlass), new Vector3(0f, 0.02f, 0.06f), new Vector3(0.44f, 0.13f, 0.36f));
                return;
        }
        Part(head, "EyeL", Primitives.Sphere, eyes, new Vector3(-0.08f, 0.01f, 0.2f), new Vector3(0.06f, 0.075f, 0.04f));
        Part(head, "EyeR", Primitives.Sphere, eyes, new Vector3(0.08f, 0.01f, 0.2f), new Vector3(0.06f, 0.075f, 0.04f));
    }

    private static void Headgear(GameObject head, FighterLook look)
    {
        var cloth = LookMaterials.Of(look.HeadgearColor);
        var dark = LookMaterials.Of(LookMaterials.Shade(look.HeadgearColor, 0.6f));
        // A value that matches no case adds nothing, not even the hair that "none" gives.
        switch (look.Headgear)
        {
            case "none":
                // No headgear: the colour is the hair's.
                Part(head, "Hair", Primitives.Sphere, cloth, new Vector3(0f, 0.08f, -0.03f), new Vector3(0.47f, 0.34f, 0.46f));
                break;
            case "cap":
                Part(head, "Cap", Primitives.Sphere, cloth, new Vector3(0f, 0.1f, 0f), new Vector3(0.48f, 0.32f, 0.48f));
                Part(head, "Brim", Primitives.Box, cloth, new Vector3(0f, 0.1f, 0.25f), new Vector3(0.36f, 0.035f, 0.24f));
                break;
            case "peakedCap":
                Part(head, "Band", Primitives.Cylinder, dark, new Vector3(0f, 0.12f, 0f), new Vector3(0.47f, 0.12f, 0.47f));
                Part(head, "Crown", Primitives.Cylinder, cloth, new Vector3(0f, 0.22f, 0.02f), new Vector3(0.56f, 0.09f, 0.6f));
                Part(head, "Peak", Primitives.Box, LookMaterials.Of(Lenses), new Vector3(0f, 0.08f, 0.25f), new Vector3(0.34f, 0.03f, 0.17f), new Vector3(12f, 0f, 0f));
                Part(head, "CapBadge", Primitives.Box, LookMaterials.Of(Gold), new Vector3(0f, 0.15f, 0.235f), new Vector3(0.08f, 0.08f, 0.03f));
                break;
            case "helmet":
                Part(head, "Helmet", Primitives.Sphere, cloth, new Vector3(0f, 0.13f, -0.03f), new Vector3(0.53f, 0.36f, 0.54f));
                Part(head, "Rim", Primitives.Cylinder, dark, new Vector3(0f, 0.085f, -0.03f), new Vector3(0.58f, 0.03f, 0.6f));
                break;
            case "beret":
                Part(head, "Beret", Primitives.Sphere, cloth, new Vector3(0.04f, 0.19f, -0.01f), new Vector3(0.52f, 0.15f, 0.5f), new Vector3(0f, 0f, -12f));
                Part(head, "Stalk", Primitives.Cylinder, dark, new Vector3(0.02f, 0.27f, -0.01f), new Vector3(0.04f, 0.05f, 0.04f));
                break;
            case "bandana":
                Part(head, "Bandana", Primitives.Sphere, cloth, new Vector3(0f, 0.12f, -0.005f), new Vector3(0.47f, 0.28f, 0.47f));
                Part(head, "Knot", Primitives.Cylinder, cloth, new Vector3(0f, 0.09f, 0f), new Vector3(0.465f, 0.08f, 0.465f));
                Part(head, "TailL", Primitives.Box, dark, new Vector3(-0.04f, -0.02f, -0.23f), new Vector3(0.07f, 0.18f, 0.03f), new Vector3(0f, 0f, -20f));
                Part(head, "TailR", Primitives.Box, dark, new Vector3(0.04f, -0.02f, -0.23f), new Vector3(0.07f, 0.16f, 0.03f), new Vector3(0f, 0f, 20f));
                break;
            case "beanie":
                Part(head, "Beanie", Primitives.Sphere, cloth, new Vector3(0f, 0.12f, -0.01f), new Vector3(0.48f, 0.38f, 0.48f));
                Part(head, "Cuff", Primitives.Cylinder, dark, new Vector3(0f, 0.075f, -0.01f), new Vector3(0.49f, 0.08f, 0.49f));
                Part(head, "Pompom", Primitives.Sphere, LookMaterials.Of(LookMaterials.Shade(look.HeadgearColor, 1.45f)), new Vector3(0f, 0.32f, -0.01f), new Vector3(0.14f));
                break;
            case "hood":
                Part(head, "Hood", Primitives.Sphere, cloth, new Vector3(0f, 0.03f, -0.09f), new Vector3(0.58f, 0.58f, 0.56f));
                Part(head, "Drape", Primitives.Cylinder, dark, new Vector3(0f, -0.21f, -0.07f), new Vector3(0.54f, 0.1f, 0.44f));
                break;
            case "cowboyHat":
                Part(head, "HatBrim", Primitives.Cylinder, cloth, new Vector3(0f, 0.13f, 0f), new Vector3(0.82f, 0.03f, 0.76f));
                Part(head, "HatCrown", Primitives.Cylinder, cloth, new Vector3(0f, 0.24f, 0f), new Vector3(0.38f, 0.2f, 0.36f));
                Part(head, "HatBand", Primitives.Cylinder, LookMaterials.Of(look.Trim), new Vector3(0f, 0.165f, 0f), new Vector3(0.39f, 0.05f, 0.37f));
                break;
            case "mohawk":
                for (var i = 0; i < 4; i++)
                {
                    // The two middle spikes are taller. Adding half the height to 0.19 keeps the
                    // feet of all four level, with tops at 0.34 and 0.39, while z steps back from
                    // 0.13 to -0.125.
                    var height = i is 1 or 2 ? 0.2f : 0.15f;
                    Part(head, "Spike", Primitives.Box, cloth, new Vector3(0f, 0.19f + height * 0.5f, 0.13f - i * 0.085f), new Vector3(0.075f, height, 0.08f));
                }
                break;
        }
    }

    private static void Extra(GameObject torso, FighterLook look, Frame frame)
    {
        var trim = LookMaterials.Of(look.Trim);
        // The back face of the chest, half its depth of 0.32. Parts worn behind are placed from
        // here: the backpack, 0.2 deep and centred 0.1 further back, touches the chest at any
        // build.
        var back = -0.16f * frame.Depth;
        switch (look.Extra)
        {
            case "vest":
                Part(torso, "Vest", Primitives.Box, trim, new Vector3(0f, 0.34f, 0f), new Vector3(0.6f * frame.Width, 0.42f, 0.37f * frame.Depth));
                Part(torso, "Pocket", Primitives.Box, LookMaterials.Of(LookMaterials.Shade(look.Trim, 0.7f)), new Vector3(0.12f * frame.Width, 0.28f, 0.19f * frame.Depth), new Vector3(0.14f, 0.1f, 0.04f));
                break;
            case "backpack":
                Part(torso, "Backpack", Primitives.Box, trim, new Vector3(0f, 0.33f, back - 0.1f), new Vector3(0.4f * frame.Width, 0.42f, 0.2f));
                // The cylinder stands upright until the turn of 90 degrees lays it across the
                // pack, so its length is the y size, and that is the one scaled by the width.
                Part(torso, "Bedroll", Primitives.Cylinder, LookMaterials.Of(LookMaterials.Shade(look.Trim, 0.7f)), new Vector3(0f, 0.59f, back - 0.1f), new Vector3(0.13f, 0.42f * frame.Width, 0.13f), new Vector3(0f, 0f, 90f));
                break;
            case "cape":
                Part(torso, "Cape", Primitives.Box, trim, new Vector3(0f, 0.12f, back - 0.07f), new Vector3(0.6f * frame.Width, 0.92f, 0.04f), new Vector3(-8f, 0f, 0f));
                break;
            case "shoulderPads":
                // The pads hang on the torso, so they stay in place while the arms swing beneath
                // them.
                var x = 0.28f * frame.Width + 0.05f;
                Part(torso, "PadL", Primitives.Sphere, trim, new Vector3(-x, 0.56f, 0f), new Vector3(0.26f, 0.15f, 0.26f) * frame.Limb);
                Part(torso, "PadR", Primitives.Sphere, trim, new Vector3(x, 0.56f, 0f), new Vector3(0.26f, 0.15f, 0.26f) * frame.Limb);
                break;
            case "chain":
                var gold = LookMaterials.Of(Gold);
                var front = 0.16f * frame.Depth + 0.02f;
                for (var i = 0; i <= 8; i++)
                {
                    // Runs from -1 to 1 across the nine links, and its square makes the chain sag.
                    // The ends (t = -1 and 1) sit at 0.37 + 0.19 = 0.56, the middle link (i = 4, t
                    // = 0) at 0.37, just above the pendant's centre at 0.32.
                    var t = i / 8f * 2f - 1f;
                    Part(torso, "Link", Primitives.Sphere, gold, new Vector3(t * 0.15f * frame.Width, 0.37f + 0.19f * t * t, front), new Vector3(0.055f));
                }
                Part(torso, "Pendant", Primitives.Box, gold, new Vector3(0f, 0.32f, front), new Vector3(0.09f, 0.09f, 0.03f), new Vector3(0f, 0f, 45f));
                break;
        }
    }

    /// <summary>The side's sign sits on top of whatever extra is worn, so no look can hide it.</summary>
    private static void Mark(GameObject torso, EnFighterMark mark, Frame frame)
    {
        // NONE matches no case and leaves the body unmarked.
        switch (mark)
        {
            case EnFighterMark.COP:
                // Measured from the vest, whose front is at 0.185 of the depth factor. At normal
                // size the badge is centred at 0.2 and 0.03 thick, so its back meets the vest at
                // 0.185 and its face stands out to 0.215.
                var front = 0.19f * frame.Depth + 0.01f;
                Part(torso, "Badge", Primitives.Box, LookMaterials.Of(Gold), new Vector3(-0.13f * frame.Width, 0.44f, front), new Vector3(0.09f, 0.11f, 0.03f));
                Part(torso, "ShoulderLamp", Primitives.Sphere, LookMaterials.Glow(CopLamp), new Vector3(-0.2f * frame.Width, 0.63f, 0.02f), new Vector3(0.14f, 0.1f, 0.14f));
                break;
            case EnFighterMark.BANDIT:
                var scarf = LookMaterials.Of(BanditScarf);
                // Wider and deeper than the collar (0.4 against 0.36, 0.36 against 0.3), so the
                // red shows around it.
                Part(torso, "Scarf", Primitives.Cylinder, scarf, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f * frame.Width, 0.1f, 0.36f * frame.Depth));
                Part(torso, "ScarfTail", Primitives.Box, scarf, new Vector3(0.07f, 0.48f, -0.18f * frame.Depth - 0.03f), new Vector3(0.11f, 0.2f, 0.03f), new Vector3(0f, 0f, 15f));
                break;
        }
    }

    /// <summary>How a build scales the body: across, front to back, and the thickness of limbs.</summary>
    private readonly record struct Frame(float Width, float Depth, float Limb);
}
