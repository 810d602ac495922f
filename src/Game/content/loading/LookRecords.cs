/*
 * Turns a character's or a weapon's look block into a typed record, checking each value while it
 * is read. The caller passes the element with its file and field path, and each read adds its own
 * name to that path, so a wrong hat under "look" is reported as "look.headgear". Reading stops at
 * the first fault, so one run reports one error.
 */
using System.Text.Json;
using Game.Catalog;

namespace Game.Content.Loading;

/// <summary>Reads the look blocks of character and weapon records; an unknown word or a bad colour names the file and the field.</summary>
public static class LookRecords
{
    /// <summary>A character record's "look" block.</summary>
    public static FighterLook ParseFighter(JsonElement look, string file, string field)
    {
        // Checked before any property is read, because asking a JSON list or text for a named
        // property fails without naming the file or field.
        if (look.ValueKind != JsonValueKind.Object)
            throw new ContentDataException(file, field, "must be an object");
        // The allowed words come from the lists on FighterLook, so a new build, headgear, face or
        // extra must be added there before a record can use it.
        return new FighterLook
        {
            Build = DataFolder.RequireChoice(look, "build", FighterLook.Builds, file, field + ".build"),
            Skin = DataFolder.RequireColor(look, "skin", file, field + ".skin"),
            Body = DataFolder.RequireColor(look, "body", file, field + ".body"),
            Trim = DataFolder.RequireColor(look, "trim", file, field + ".trim"),
            Headgear = DataFolder.RequireChoice(look, "headgear", FighterLook.Headgears, file, field + ".headgear"),
            HeadgearColor = DataFolder.RequireColor(look, "headgearColor", file, field + ".headgearColor"),
            Face = DataFolder.RequireChoice(look, "face", FighterLook.Faces, file, field + ".face"),
            Extra = DataFolder.RequireChoice(look, "extra", FighterLook.Extras, file, field + ".extra"),
        };
    }

    /// <summary>A weapon record's "model" block.</summary>
    public static WeaponLook ParseWeapon(JsonElement model, string file, string field)
    {
        if (model.ValueKind != JsonValueKind.Object)
            throw new ContentDataException(file, field, "must be an object");
        // Family is limited to the words in WeaponLook.Families; the two colours are read
        // separately and neither falls back to the other.
        return new WeaponLook
        {
            Family = DataFolder.RequireChoice(model, "family", WeaponLook.Families, file, field + ".family"),
            Color = DataFolder.RequireColor(model, "color", file, field + ".color"),
            Accent = DataFolder.RequireColor(model, "accent", file, field + ".accent"),
        };
    }
}
