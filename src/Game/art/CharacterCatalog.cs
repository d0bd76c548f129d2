/*
 * Builds one immutable table of character looks, from which the sprite library makes a bare id and
 * a set of pose frames for each character. The private iterators yield pairs of bare name and
 * look. CreateLooks runs them in a fixed order, puts a kind prefix on each name, derives a few
 * variants and checks the result against the enumeration names in ArtNames. All of this happens
 * once, in a static initialiser, and afterwards the class only hands out the finished table and
 * its ordered ids. Adding a character therefore means adding both its enumeration member and a
 * look under the same spelling.
 */
using System.Collections.Frozen;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>The look of every drawn character, by character id ("hero/Mage", "enemy/Skeleton", "family/Mom").</summary>
static class CharacterCatalog
{
    /// <summary>
    /// One call fills both halves of the tuple, so the looks and the id list describe the same
    /// build. If CreateLooks throws, the first use of the class fails with a
    /// TypeInitializationException that wraps the cause, and so does each later use. Static
    /// initialisers run in text order, so a static field that CreateLooks comes to read must be
    /// declared above this one.
    /// </summary>
    static readonly (FrozenDictionary<string, CharacterLook> Looks, string[] Ids) Data = CreateLooks();

    /// <summary>
    /// Lookup is ordinal, so "hero/Mage" is found and "hero/mage" is not, and the indexer throws on
    /// an unknown id. A frozen dictionary promises no useful enumeration order; walk Ids where the
    /// order matters.
    /// </summary>
    public static FrozenDictionary<string, CharacterLook> Looks => Data.Looks;

    /// <summary>Character ids in catalogue order: heroes, enemies, bosses, companions, familiars, family.</summary>
    public static IReadOnlyList<string> Ids => Data.Ids;

    /// <summary>
    /// Works in three steps: fill an insertion-ordered dictionary, check it for missing characters,
    /// then freeze it. The check has to follow the last fill, or it would report looks that are
    /// merely not added yet.
    /// </summary>
    static (FrozenDictionary<string, CharacterLook>, string[]) CreateLooks()
    {
        // Insertion order here becomes the order of Ids, and through it the order in which
        // ArtLibrary registers its character sprites. The indexer adds a new key at the end but
        // replaces the value of an existing one in place, so a name yielded twice within one group
        // raises no error and the later look wins.
        var d = new OrderedDictionary<string, CharacterLook>();
        // Each job yields two ids side by side, so the list starts "hero/Novice",
        // "heroBody/Novice", "hero/Warrior" and so on: ten jobs give the first twenty ids.
        foreach (var (name, look) in Jobs())
        {
            d["hero/" + name] = look;
            // The with expression copies the look, so the armed hero stored above keeps its weapon
            // and shield. Masking with the complement of Shield clears that one flag and leaves
            // the rest: the Paladin's Cape, Shield and Shoulders become Cape and Shoulders.
            // Everything else, such as colours, hat and build, follows the hero look
            // automatically.
            d["heroBody/" + name] = look with { Weapon = WeaponKind.None, Extras = look.Extras & ~Extras.Shield };
        }
        // The prefix keeps equal names in different groups apart: "enemy/Skeleton" and
        // "boss/Skeleton" are separate entries, as are "hero/Warrior" and "companion/Warrior".
        foreach (var (name, look) in EnemyLooks()) d["enemy/" + name] = look;
        foreach (var (name, look) in BossLooks()) d["boss/" + name] = look;
        // The factor multiplies whatever Scale the look has instead of replacing it, so a
        // companion given Scale 2 would be stored with 1.9. None of the six looks sets Scale at
        // present, so each ends at 0.95 times the CharacterLook default.
        foreach (var (name, look) in CompanionLooks()) d["companion/" + name] = look with { Scale = look.Scale * 0.95f };
        foreach (var (name, look) in FamiliarLooks()) d["familiar/" + name] = look;
        foreach (var (name, look) in FamilyLooks()) d["family/" + name] = look;
        // The scarecrow belongs to no enumeration, so its id has no prefix and no check below
        // covers it. Being added last, it closes the id list.
        d["scarecrow"] = new CharacterLook { Plan = BodyPlan.Scarecrow, Torso = Sand, HatColor = Brown };
        // These loops go from enumeration name to look, so they catch a member without a look, but
        // not a look whose name matches no member. A misspelt name shows up as the correct name
        // being missing. The "heroBody/" ids need no loop because each is written together with
        // its "hero/" id.
        foreach (var n in ArtNames.Jobs) Check(d, "hero/" + n);
        foreach (var n in ArtNames.Enemies) Check(d, "enemy/" + n);
        // WorldBosses, like Companions and Familiars below, has the leading None member cut off,
        // so no look is expected for "boss/None".
        foreach (var n in ArtNames.WorldBosses) Check(d, "boss/" + n);
        foreach (var n in ArtNames.Companions) Check(d, "companion/" + n);
        foreach (var n in ArtNames.Familiars) Check(d, "familiar/" + n);
        foreach (var n in ArtNames.Family) Check(d, "family/" + n);
        // The keys are copied from the ordered dictionary, not from the frozen one, because only
        // the former guarantees catalogue order. The ordinal comparer matches the plain string
        // equality the ordered dictionary used, so freezing neither merges nor loses a key.
        return (d.ToFrozenDictionary(StringComparer.Ordinal), d.Keys.ToArray());
    }

    /// <summary>
    /// Throws on the first id without a look and names it, so several missing characters come to
    /// light one run at a time. Since it runs during type initialisation, a new enumeration member
    /// without a look stops the whole catalogue from loading, not just that one character.
    /// </summary>
    static void Check(OrderedDictionary<string, CharacterLook> d, string id)
    {
        if (!d.ContainsKey(id)) throw new InvalidOperationException($"No look is drawn for '{id}'.");
    }

    /// <summary>
    /// Yields bare job names that must equal the JobType member names letter for letter;
    /// CreateLooks adds the prefixes. A look sets only what differs from the CharacterLook
    /// defaults, so changing a default there alters every look that leaves that property out.
    /// </summary>
    static IEnumerable<(string, CharacterLook)> Jobs()
    {
        // WeaponMetal is the palette's Wood here, which gives the Novice the same sword kind as
        // the Warrior in another material. Weapon picks the shape, while WeaponMetal and
        // WeaponAccent pick its colours.
        yield return ("Novice", new CharacterLook
        {
            Torso = Sand, Trim = Brown, Legs = BrownDark, Boots = Leather, Hair = HairStyle.Short, HairColor = HairBrown,
            Weapon = WeaponKind.Sword, WeaponMetal = Wood, WeaponAccent = WoodDark, Extras = Extras.Belt, Mouth = MouthStyle.Smile,
        });
        yield return ("Warrior", new CharacterLook
        {
            Torso = Red, Trim = Steel, Legs = Navy, Boots = BrownDark, Sleeves = RedDark, Gloves = Leather,
            Hair = HairStyle.Short, HairColor = HairBrown, Hat = Headgear.Helmet, HatColor = Steel, HatTrim = SteelDark,
            Weapon = WeaponKind.Sword, Extras = Extras.Shoulders | Extras.Belt, Eyes = EyeStyle.Angry,
        });
        // The only job with Extras.Shield, and so the only one whose "heroBody/" variant loses an
        // extra as well as its weapon. Throughout the catalogue, ShieldColor is set just where
        // Shield is among the extras, and CapeColor just where Cape is.
        yield return ("Paladin", new CharacterLook
        {
            Torso = Silver, Trim = Gold, Legs = SteelDark, Boots = SteelDark, Sleeves = SilverDark, Gloves = Gold,
            Hair = HairStyle.Short, HairColor = HairBlond, Hat = Headgear.Helmet, HatColor = Silver, HatTrim = Gold,
            Weapon = WeaponKind.Hammer, WeaponMetal = Silver, Extras = Extras.Cape | Extras.Shield | Extras.Shoulders,
            CapeColor = Blue, ShieldColor = Blue, Build = Build.Broad,
        });
        // The job "Berserk" and the enemy "Berserker" are two characters with their own looks;
        // editing one leaves the other as it is.
        yield return ("Berserk", new CharacterLook
        {
            Torso = Crimson, Trim = Bronze, Legs = BrownDark, Boots = Leather, Skin = SkinTan, Build = Build.Broad,
            Hair = HairStyle.Spiky, HairColor = HairRed, Weapon = WeaponKind.Axe, Eyes = EyeStyle.Angry, Mouth = MouthStyle.Fangs,
            Extras = Extras.Belt | Extras.Scarf, ExtraColor = Orange,
        });
        yield return ("Thief", new CharacterLook
        {
            Torso = GreenDark, Trim = Leather, Legs = BrownDark, Boots = Leather, Hat = Headgear.Hood, HatColor = Green, HatTrim = Leaf,
            Hair = HairStyle.Short, HairColor = HairBrown, Weapon = WeaponKind.Dagger, Extras = Extras.Belt | Extras.Scarf, ExtraColor = Moss,
            Build = Build.Slim, Mouth = MouthStyle.Smile,
        });
        yield return ("Rogue", new CharacterLook
        {
            Torso = Navy, Trim = Violet, Legs = HairBlack, Boots = BrownDark, Hat = Headgear.Bandana, HatColor = Purple,
            Hair = HairStyle.Spiky, HairColor = HairBlack, Weapon = WeaponKind.TwinDaggers, Extras = Extras.Belt, Build = Build.Slim,
            Eyes = EyeStyle.Angry,
        });
        yield return ("Assassin", new CharacterLook
        {
            Torso = Abyss, Trim = Crimson, Legs = Night, Boots = Night, Hat = Headgear.Cowl, HatColor = Night,
            Hair = HairStyle.None, Weapon = WeaponKind.Katana, Extras = Extras.Scarf, ExtraColor = Red, Build = Build.Slim,
            Eyes = EyeStyle.Angry, Gloves = Night, Sleeves = Abyss,
        });
        yield return ("Wizard", new CharacterLook
        {
            Torso = Blue, Trim = Gold, Legs = Navy, Boots = Navy, Hat = Headgear.WizardHat, HatColor = Blue, HatTrim = Gold,
            Hair = HairStyle.Long, HairColor = HairWhite, Weapon = WeaponKind.Staff, Magic = Sky, Extras = Extras.Robe, Sleeves = BlueDark,
            Mouth = MouthStyle.Smile,
        });
        yield return ("Mage", new CharacterLook
        {
            Torso = Violet, Trim = Pink, Legs = PurpleDark, Boots = PurpleDark, Hat = Headgear.Hood, HatColor = Purple, HatTrim = Pink,
            Hair = HairStyle.Bob, HairColor = HairBlond, Weapon = WeaponKind.Wand, Magic = Magenta, Extras = Extras.Robe, Sleeves = Purple,
        });
        // The name repeats the enumeration spelling. Correcting it here alone would leave
        // "hero/Soccerer" without a look and make Check throw.
        yield return ("Soccerer", new CharacterLook
        {
            Torso = Crimson, Trim = Gold, Legs = Night, Boots = Night, Hat = Headgear.WizardHat, HatColor = Night, HatTrim = Red,
            Hair = HairStyle.Long, HairColor = HairBlack, Weapon = WeaponKind.Staff, Magic = Ember, WeaponAccent = WoodDark,
            Extras = Extras.Robe | Extras.Cape, CapeColor = Night, Sleeves = RedDark, Eyes = EyeStyle.Angry,
        });
    }

    /// <summary>
    /// Translates the shade part of an enemy name into a palette colour, for the reptiles as well
    /// as both naga families. Matching is case-sensitive, and some shades map to a differently
    /// named colour: "Black" gives StoneDark and "Pink" gives Rose. A shade without an arm yields
    /// Stone without an error, and Check will not notice because it looks only at ids, so extend
    /// this switch whenever a shade is added to a loop below.
    /// </summary>
    static Color NagaColor(string shade) => shade switch
    {
        "Black" => StoneDark,
        "Blue" => Blue,
        "Red" => Red,
        "Violet" => Violet,
        "White" => Silver,
        "Magma" => Magma,
        "Purple" => Purple,
        "Void" => Abyss,
        "Brown" => Brown,
        "Green" => Green,
        "Pink" => Rose,
        _ => Stone,
    };

    /// <summary>
    /// The shaded families come first, generated by loops, followed by the single enemies. The
    /// yield order sets the enemies' place in Ids and need not follow EnemyType, since the check
    /// only asks whether each name is present.
    /// </summary>
    static IEnumerable<(string, CharacterLook)> EnemyLooks()
    {
        // The loop text becomes part of the id, so "Brown" produces "Reptile_Brown", which must be
        // an EnemyType member. Adding a shade therefore takes the member, the text here and an arm
        // in NagaColor.
        foreach (var shade in (string[])["Brown", "Green", "Pink", "Red", "White"])
        {
            // The body colours hang on this one value: Skin and ExtraColor use it unchanged, while
            // Legs and Boots pass it through Shade with 0.15 and 0.3. Clothing, weapon and eye
            // colours are the same for all five reptiles.
            var skin = NagaColor(shade);
            yield return ("Reptile_" + shade, new CharacterLook
            {
                Skin = skin, Torso = Leather, Trim = Bronze, Legs = Shade(skin, 0.15f), Boots = Shade(skin, 0.3f),
                Hair = HairStyle.None, Extras = Extras.Snout | Extras.Tail | Extras.Belt, ExtraColor = skin,
                Weapon = WeaponKind.Spear, WeaponAccent = WoodDark, Eyes = EyeStyle.Angry, EyeColor = Shade(Gold, 0.4f), Blush = false,
            });
        }
        foreach (var shade in (string[])["Black", "Blue", "Red", "Violet", "White"])
        {
            // A colour, not a size: it has nothing to do with the Scale property of CharacterLook.
            // Skin, Torso, Legs and HairColor all derive from it, so the five males differ only by
            // shade.
            var scale = NagaColor(shade);
            yield return ("MaleNaga_" + shade, new CharacterLook
            {
                Plan = BodyPlan.Naga, Skin = Light(scale, 0.35f), Torso = Shade(scale, 0.1f), Trim = Gold, Legs = scale, Build = Build.Broad,
                Hair = HairStyle.Mohawk, HairColor = Shade(scale, 0.35f), Hat = Headgear.None, Weapon = WeaponKind.Spear, WeaponMetal = Gold,
                Eyes = EyeStyle.Angry, Mouth = MouthStyle.Fangs, Blush = false, Extras = Extras.Ribs | Extras.Shoulders,
            });
        }
        // The females have eight shades against the males' five; "Magma", "Purple" and "Void"
        // exist only here.
        foreach (var shade in (string[])["Black", "Blue", "Magma", "Purple", "Red", "Violet", "Void", "White"])
        {
            var scale = NagaColor(shade);
            // Five shades get a hand-picked magic colour and the other three, Black, Purple and
            // Violet, fall through to a variant of their own body colour. "Void", for example, has
            // an Abyss body with Violet magic, while "Violet" gets Light(Violet, 0.4).
            var magic = shade switch { "Magma" => Lava, "Void" => Violet, "White" => Aqua, "Blue" => Sky, "Red" => Ember, _ => Light(scale, 0.4f) };
            // Torso and crown are gold for every shade, so the shade shows in skin, tail, hair,
            // staff and eyes. Void is the one shade with glowing eyes.
            yield return ("FemaleNaga_" + shade, new CharacterLook
            {
                Plan = BodyPlan.Naga, Skin = Light(scale, 0.45f), Torso = Gold, Trim = GoldDark, Legs = scale, Build = Build.Slim,
                Hair = HairStyle.Long, HairColor = Shade(scale, 0.25f), Hat = Headgear.Crown, HatTrim = Gold,
                Weapon = WeaponKind.Staff, WeaponAccent = Shade(scale, 0.3f), Magic = magic, EyeColor = Shade(scale, 0.5f),
                Eyes = shade == "Void" ? EyeStyle.Glow : EyeStyle.Normal, Mouth = MouthStyle.Smile,
            });
        }
        // Sets only the body plan, size and two colours, and leaves the rest to the defaults. At
        // 1.4 it has the largest Scale of any enemy.
        yield return ("Treasure", new CharacterLook { Plan = BodyPlan.Chest, Scale = 1.4f, Torso = Wood, Trim = Gold });
        yield return ("BlackKnight", new CharacterLook
        {
            Torso = Night, Trim = StoneDark, Legs = Night, Boots = Night, Sleeves = Abyss, Gloves = StoneDark, Hat = Headgear.KnightHelm,
            HatColor = StoneDark, HatTrim = Red, Eyes = EyeStyle.Glow, EyeColor = Red, Weapon = WeaponKind.GreatSword, WeaponMetal = StoneDark,
            Extras = Extras.Cape | Extras.Shoulders, CapeColor = Crimson, Build = Build.Broad,
        });
        // An enemy that happens to be called "Hero": its id is "enemy/Hero", unrelated to the
        // "hero/" prefix of the playable jobs.
        yield return ("Hero", new CharacterLook
        {
            Torso = Blue, Trim = Gold, Legs = Navy, Boots = Leather, Hair = HairStyle.Spiky, HairColor = HairBlond, Weapon = WeaponKind.Sword,
            Extras = Extras.Cape | Extras.Shield | Extras.Belt, CapeColor = Red, ShieldColor = Red, Eyes = EyeStyle.Angry,
        });
        yield return ("Alchemist", new CharacterLook
        {
            Torso = Teal, Trim = Bronze, Legs = BrownDark, Boots = Leather, Hair = HairStyle.Short, HairColor = HairRed,
            Hat = Headgear.TopHat, HatColor = BrownDark, HatTrim = Bronze, Eyes = EyeStyle.Glasses, Weapon = WeaponKind.Flask, Magic = Poison,
            Extras = Extras.Apron, Mouth = MouthStyle.Grin,
        });
        yield return ("DivineMage", new CharacterLook
        {
            Torso = Cream, Trim = Gold, Legs = Paper, Boots = GoldDark, Hair = HairStyle.Long, HairColor = HairBlond, Hat = Headgear.Halo,
            Weapon = WeaponKind.Staff, WeaponAccent = GoldDark, Magic = Yellow, Extras = Extras.Robe | Extras.Wings, ExtraColor = White,
            Eyes = EyeStyle.Kind,
        });
        // The looks with WeaponKind.Claws (this one, BloodyCreature, IceBeast, Mutant and the
        // companion Werewolf) all use Build.Brute and set no WeaponMetal. A change to how claws
        // are drawn, or to that default, shows in all five.
        yield return ("LavaBeast", new CharacterLook
        {
            Skin = Magma, Torso = Shade(Magma, 0.3f), Trim = Lava, Legs = Shade(Magma, 0.2f), Boots = Night, Build = Build.Brute,
            Hair = HairStyle.None, Extras = Extras.Snout | Extras.Horns | Extras.Spikes | Extras.Tail, ExtraColor = Lava,
            Weapon = WeaponKind.Claws, Eyes = EyeStyle.Glow, EyeColor = Yellow, Blush = false, Sleeves = Magma,
        });
        yield return ("MagicArmor", new CharacterLook
        {
            Torso = SteelDark, Trim = Violet, Legs = SteelDark, Boots = Iron, Sleeves = Steel, Gloves = Iron, Hat = Headgear.KnightHelm,
            HatColor = Steel, HatTrim = Violet, Eyes = EyeStyle.Glow, EyeColor = Violet, Weapon = WeaponKind.Sword, WeaponMetal = Violet,
            Extras = Extras.Shoulders | Extras.Shield, ShieldColor = SteelDark, Magic = Violet,
        });
        yield return ("Orge", new CharacterLook
        {
            Skin = Moss, Torso = Leather, Trim = Bronze, Legs = BrownDark, Boots = Leather, Build = Build.Brute, Hair = HairStyle.Mohawk,
            HairColor = HairBlack, Weapon = WeaponKind.Club, WeaponAccent = Wood, Mouth = MouthStyle.Fangs, Eyes = EyeStyle.Angry,
            Extras = Extras.Belt, Blush = false, EyeColor = Red,
        });
        // Alpha applies to the look as a whole. Only this one and HowlingGhost, with 0.85, set it.
        yield return ("Polymer", new CharacterLook { Plan = BodyPlan.Slime, Scale = 1.3f, Torso = Aqua, Alpha = 0.9f, Eyes = EyeStyle.Normal, Mouth = MouthStyle.Smile, Magic = Aqua });
        // Shares the Quadruped plan with the boss Wolf. Both have Spikes and yellow eyes and
        // differ in colours and Scale, so a change to how that plan is drawn should be checked on
        // both.
        yield return ("Predator", new CharacterLook
        {
            Plan = BodyPlan.Quadruped, Torso = Moss, Extras = Extras.Spikes, ExtraColor = Bone, EyeColor = Yellow,
        });
        // Boots repeats the Skin colour, SkinDark, so the feet match the body. Change the two
        // together.
        yield return ("Savagery", new CharacterLook
        {
            Skin = SkinDark, Torso = Leather, Trim = Red, Legs = BrownDark, Boots = SkinDark, Sleeves = null, Hair = HairStyle.Mohawk,
            HairColor = Red, Hat = Headgear.Mask, Weapon = WeaponKind.Spear, WeaponMetal = Bone, Extras = Extras.Belt, Blush = false,
        });
        yield return ("Swordsman", new CharacterLook
        {
            Torso = Navy, Trim = Silver, Legs = HairBlack, Boots = HairBlack, Hair = HairStyle.Ponytail, HairColor = HairBlack,
            Hat = Headgear.Headband, HatColor = White, HatTrim = Red, Weapon = WeaponKind.Katana, Eyes = EyeStyle.Angry, Extras = Extras.Belt,
        });
        yield return ("GuardianStone", new CharacterLook { Plan = BodyPlan.Stone, Torso = Stone, Magic = Aqua });
        yield return ("AssassinMale", new CharacterLook
        {
            Torso = PurpleDark, Trim = Violet, Legs = Night, Boots = Night, Hat = Headgear.Cowl, HatColor = PurpleDark,
            Weapon = WeaponKind.TwinDaggers, Extras = Extras.Scarf, ExtraColor = Violet, Build = Build.Slim, Eyes = EyeStyle.Angry, EyeColor = Red,
        });
        yield return ("Berserker", new CharacterLook
        {
            Skin = SkinTan, Torso = Brown, Trim = Iron, Legs = BrownDark, Boots = Leather, Build = Build.Brute, Hair = HairStyle.Long,
            HairColor = HairRed, Hat = Headgear.Helmet, HatColor = Iron, HatTrim = Bronze, Weapon = WeaponKind.Axe,
            Extras = Extras.Horns | Extras.Belt, ExtraColor = Bone, Mouth = MouthStyle.Beard, Eyes = EyeStyle.Angry,
        });
        // Skin, legs, boots and hood are all Night, which leaves the glowing yellow eyes as the
        // contrast in the face. A lighter Skin would lose that effect.
        yield return ("BlackMage", new CharacterLook
        {
            Skin = Night, Torso = Abyss, Trim = Violet, Legs = Night, Boots = Night, Hat = Headgear.Hood, HatColor = Night, HatTrim = Violet,
            Eyes = EyeStyle.Glow, EyeColor = Yellow, Weapon = WeaponKind.Staff, WeaponAccent = Night, Magic = Violet, Extras = Extras.Robe,
            Blush = false, Sleeves = Abyss,
        });
        yield return ("BloodDevil", new CharacterLook
        {
            Skin = Red, Torso = Crimson, Trim = Night, Legs = Crimson, Boots = Night, Hair = HairStyle.None,
            Extras = Extras.Horns | Extras.Wings | Extras.Tail, ExtraColor = Crimson, Weapon = WeaponKind.Scythe, WeaponMetal = Silver,
            WeaponAccent = Night, Mouth = MouthStyle.Fangs, Eyes = EyeStyle.Glow, EyeColor = Yellow, Blush = false,
        });
        yield return ("BloodMage", new CharacterLook
        {
            Skin = Paper, Torso = RedDark, Trim = Night, Legs = Night, Boots = Night, Hat = Headgear.Hood, HatColor = Crimson, HatTrim = Red,
            Hair = HairStyle.Long, HairColor = HairWhite, Weapon = WeaponKind.Staff, WeaponAccent = Night, Magic = Red, Extras = Extras.Robe,
            EyeColor = Red, Sleeves = Crimson,
        });
        yield return ("BloodyCreature", new CharacterLook
        {
            Skin = RedDark, Torso = Crimson, Trim = Bone, Legs = Crimson, Boots = Shade(Crimson, 0.3f), Build = Build.Brute, Hair = HairStyle.None,
            Weapon = WeaponKind.Claws, Mouth = MouthStyle.Teeth, Eyes = EyeStyle.Glow, EyeColor = Yellow, Extras = Extras.Stitches | Extras.Spikes,
            Blush = false,
        });
        yield return ("Cannibal", new CharacterLook
        {
            Skin = SkinTan, Torso = Stone, Trim = Leather, Legs = BrownDark, Boots = Leather, Build = Build.Fat, Hair = HairStyle.None,
            Weapon = WeaponKind.Cleaver, Mouth = MouthStyle.Grin, Eyes = EyeStyle.Angry, Extras = Extras.Apron, Blush = false,
        });
        // EyeStyle.Cyclops is also used by Mutant and by the familiar BeamBlue, each with its own
        // EyeColor.
        yield return ("Cyclops", new CharacterLook
        {
            Skin = Sky, Torso = Leather, Trim = Bronze, Legs = BrownDark, Boots = Leather, Build = Build.Brute, Hair = HairStyle.None,
            Eyes = EyeStyle.Cyclops, EyeColor = GreenDark, Weapon = WeaponKind.Club, WeaponAccent = Wood, Mouth = MouthStyle.Fangs,
            Extras = Extras.Horns | Extras.Belt, ExtraColor = Bone, Blush = false,
        });
        yield return ("Explorer", new CharacterLook
        {
            Torso = Sand, Trim = Leather, Legs = Brown, Boots = BrownDark, Hair = HairStyle.Short, HairColor = HairBrown, Hat = Headgear.Cap,
            HatColor = Sand, HatTrim = Brown, Weapon = WeaponKind.Lantern, Magic = Yellow, Extras = Extras.Scarf | Extras.Belt, ExtraColor = Red,
            Mouth = MouthStyle.Moustache,
        });
        // A Scale below 1 is paired with a HeadScale above 1. Only four looks set HeadScale, in
        // two pairs of values: FlameImp and Son use 0.85 with 1.1, StingyDevil and Sister use 0.9
        // with 1.05.
        yield return ("FlameImp", new CharacterLook
        {
            Scale = 0.85f, HeadScale = 1.1f, Skin = Orange, Torso = Ember, Trim = Yellow, Legs = Magma, Boots = Night, Hair = HairStyle.Spiky,
            HairColor = Ember, Extras = Extras.Horns | Extras.Wings | Extras.Tail, ExtraColor = Magma, Weapon = WeaponKind.Wand, Magic = Ember,
            Eyes = EyeStyle.Glow, EyeColor = Yellow, Mouth = MouthStyle.Fangs, Blush = false,
        });
        // The one Skeleton-plan look that sets Torso. The enemy Skeleton and the three skeleton
        // bosses keep the default, so a change to that default recolours those four and not this
        // one.
        yield return ("FrozenSkeleton", new CharacterLook
        {
            Plan = BodyPlan.Skeleton, Torso = IceDark, Trim = Ice, Hair = HairStyle.None, Eyes = EyeStyle.Hollow, EyeColor = Aqua,
            Weapon = WeaponKind.Sword, WeaponMetal = Ice, Magic = Aqua, Extras = Extras.Shoulders,
        });
        yield return ("Glutton", new CharacterLook
        {
            Skin = Pink, Torso = Cream, Trim = Red, Legs = Brown, Boots = BrownDark, Build = Build.Fat, Hair = HairStyle.None,
            Weapon = WeaponKind.Ladle, WeaponMetal = Steel, Mouth = MouthStyle.Grin, Eyes = EyeStyle.Kind, Scale = 1.05f,
        });
        yield return ("HowlingGhost", new CharacterLook
        {
            Plan = BodyPlan.Ghost, Skin = Ghost, Torso = Ghost, Trim = Sky, Hair = HairStyle.Long, HairColor = Ice, Eyes = EyeStyle.Hollow,
            EyeColor = Aqua, Mouth = MouthStyle.Grin, Alpha = 0.85f, Blush = false, Sleeves = Ghost,
        });
        yield return ("HungerZombie", new CharacterLook
        {
            Skin = Zombie, Torso = Brown, Trim = BrownDark, Legs = StoneDark, Boots = BrownDark, Hair = HairStyle.Short, HairColor = Moss,
            Eyes = EyeStyle.Hollow, EyeColor = Yellow, Mouth = MouthStyle.Teeth, Extras = Extras.Stitches, Blush = false,
        });
        yield return ("IceBeast", new CharacterLook
        {
            Skin = HairWhite, Torso = Ice, Trim = IceDark, Legs = Ice, Boots = IceDark, Build = Build.Brute, Hair = HairStyle.Spiky,
            HairColor = HairWhite, Extras = Extras.Snout | Extras.Horns | Extras.Spikes, ExtraColor = Aqua, Weapon = WeaponKind.Claws,
            Eyes = EyeStyle.Glow, EyeColor = Blue, Blush = false, Sleeves = HairWhite,
        });
        yield return ("Maskman", new CharacterLook
        {
            Torso = Purple, Trim = Gold, Legs = Night, Boots = Night, Hair = HairStyle.Long, HairColor = HairBlack, Hat = Headgear.Mask,
            Weapon = WeaponKind.Whip, WeaponAccent = Leather, Extras = Extras.Cape, CapeColor = PurpleDark,
        });
        yield return ("Mutant", new CharacterLook
        {
            Skin = Poison, Torso = Moss, Trim = Bone, Legs = Moss, Boots = StoneDark, Build = Build.Brute, Hair = HairStyle.None,
            Eyes = EyeStyle.Cyclops, EyeColor = Red, Weapon = WeaponKind.Claws, Extras = Extras.Stitches | Extras.Spikes, Mouth = MouthStyle.Teeth,
            Blush = false,
        });
        // The alpha sits on ExtraColor alone, so that colour is translucent while the rest of the
        // figure stays opaque, unlike the whole-look Alpha of HowlingGhost.
        yield return ("ParasiteMonarch", new CharacterLook
        {
            Skin = Poison, Torso = PurpleDark, Trim = Jade, Legs = Abyss, Boots = Abyss, Hat = Headgear.Crown, HatTrim = Jade, Hair = HairStyle.Long,
            HairColor = GreenDark, Weapon = WeaponKind.Staff, WeaponAccent = GreenDark, Magic = Poison, Extras = Extras.Robe | Extras.Wings,
            ExtraColor = Jade.WithAlpha(0.8f), Eyes = EyeStyle.Glow, EyeColor = Red, Blush = false,
        });
        yield return ("Piper", new CharacterLook
        {
            Torso = Red, Trim = Yellow, Legs = Yellow, Boots = BrownDark, Hair = HairStyle.Long, HairColor = HairBrown, Hat = Headgear.Cap,
            HatColor = Red, HatTrim = Yellow, Weapon = WeaponKind.Flute, WeaponAccent = Wood, Mouth = MouthStyle.Smile, Extras = Extras.Cape,
            CapeColor = Yellow, Eyes = EyeStyle.Kind,
        });
        yield return ("Scholar", new CharacterLook
        {
            Torso = Navy, Trim = Gold, Legs = Navy, Boots = BrownDark, Hair = HairStyle.Short, HairColor = HairGrey, Eyes = EyeStyle.Glasses,
            Weapon = WeaponKind.Book, WeaponAccent = RedDark, Magic = Sky, Extras = Extras.Robe, Mouth = MouthStyle.Moustache,
        });
        yield return ("Skeleton", new CharacterLook
        {
            Plan = BodyPlan.Skeleton, Hair = HairStyle.None, Eyes = EyeStyle.Hollow, EyeColor = Red, Weapon = WeaponKind.Sword, WeaponMetal = Iron,
            Extras = Extras.Shield, ShieldColor = Brown,
        });
        yield return ("StingyDevil", new CharacterLook
        {
            Scale = 0.9f, HeadScale = 1.05f, Skin = Violet, Torso = PurpleDark, Trim = Gold, Legs = Abyss, Boots = Night, Hair = HairStyle.None,
            Hat = Headgear.TopHat, HatColor = Night, HatTrim = Gold, Eyes = EyeStyle.Glasses, Weapon = WeaponKind.Cane, WeaponAccent = Gold,
            Extras = Extras.Horns | Extras.Tail | Extras.Wings, ExtraColor = PurpleDark, Mouth = MouthStyle.Grin, Blush = false,
        });
    }

    /// <summary>
    /// Yields one look for each WorldBossType member after None.
    /// </summary>
    static IEnumerable<(string, CharacterLook)> BossLooks()
    {
        // The single size for all seven bosses, larger than any other Scale in the catalogue; the
        // next is the Treasure enemy's 1.4. Each boss has to name it itself: a new one that omits
        // Scale keeps the CharacterLook default and stands no taller than an ordinary character.
        const float big = 1.6f;
        // A separate look from "enemy/Skeleton", not a scaled copy: this one has a great sword and
        // shoulder pieces where the enemy has a sword and shield. Changes to one are not carried
        // over to the other.
        yield return ("Skeleton", new CharacterLook
        {
            Plan = BodyPlan.Skeleton, Scale = big, Hair = HairStyle.None, Eyes = EyeStyle.Hollow, EyeColor = Red,
            Weapon = WeaponKind.GreatSword, WeaponMetal = Iron, Extras = Extras.Shoulders, Trim = Iron,
        });
        yield return ("SkeletonArcher", new CharacterLook
        {
            Plan = BodyPlan.Skeleton, Scale = big, Hair = HairStyle.None, Hat = Headgear.Hood, HatColor = GreenDark, HatTrim = Moss,
            Eyes = EyeStyle.Hollow, EyeColor = Leaf, Weapon = WeaponKind.Bow, WeaponAccent = Wood, Extras = Extras.Scarf, ExtraColor = GreenDark,
        });
        yield return ("SkeletonChief", new CharacterLook
        {
            Plan = BodyPlan.Skeleton, Scale = big, Hair = HairStyle.None, Hat = Headgear.Crown, HatTrim = Gold, Eyes = EyeStyle.Hollow,
            EyeColor = Magenta, Weapon = WeaponKind.Axe, WeaponMetal = Gold, Extras = Extras.Cape | Extras.Shoulders, CapeColor = Purple, Trim = Gold,
        });
        yield return ("Wolf", new CharacterLook { Plan = BodyPlan.Quadruped, Scale = big, Torso = Stone, EyeColor = Yellow, Extras = Extras.Spikes, ExtraColor = StoneDark });
        yield return ("Robot", new CharacterLook
        {
            Plan = BodyPlan.Robot, Scale = big, Skin = Steel, Torso = SteelDark, Trim = Orange, Legs = Iron, Boots = SteelDark, Sleeves = Steel,
            Gloves = Iron, Hair = HairStyle.None, Eyes = EyeStyle.Visor, EyeColor = Red, Weapon = WeaponKind.Hammer, WeaponMetal = Orange,
            Magic = Red, Build = Build.Broad, Extras = Extras.Shoulders, Blush = false,
        });
        yield return ("Mage", new CharacterLook
        {
            Scale = big, Torso = PurpleDark, Trim = Gold, Legs = Abyss, Boots = Abyss, Hat = Headgear.WizardHat, HatColor = Purple, HatTrim = Gold,
            Hair = HairStyle.Long, HairColor = HairGrey, Mouth = MouthStyle.Beard, Weapon = WeaponKind.Staff, Magic = Magenta,
            Extras = Extras.Robe | Extras.Cape, CapeColor = Abyss, Sleeves = Purple, Eyes = EyeStyle.Angry,
        });
        yield return ("Knight", new CharacterLook
        {
            Scale = big, Torso = Gold, Trim = Silver, Legs = SteelDark, Boots = SteelDark, Sleeves = GoldDark, Gloves = Silver,
            Hat = Headgear.KnightHelm, HatColor = Gold, HatTrim = Red, Eyes = EyeStyle.Glow, EyeColor = Sky, Weapon = WeaponKind.GreatSword,
            WeaponMetal = Silver, Extras = Extras.Cape | Extras.Shield | Extras.Shoulders, CapeColor = RedDark, ShieldColor = Gold, Build = Build.Broad,
        });
    }

    /// <summary>
    /// Sizes seen here are not final, because CreateLooks multiplies Scale by 0.95 when it stores
    /// these looks. A Scale added here must allow for that: to end at 0.95, write 1.
    /// </summary>
    static IEnumerable<(string, CharacterLook)> CompanionLooks()
    {
        yield return ("Warrior", new CharacterLook
        {
            Torso = Orange, Trim = Steel, Legs = BrownDark, Boots = Leather, Hair = HairStyle.Spiky, HairColor = HairBrown, Hat = Headgear.Bandana,
            HatColor = Red, Weapon = WeaponKind.Sword, Extras = Extras.Shield | Extras.Belt, ShieldColor = Wood, Eyes = EyeStyle.Angry, Mouth = MouthStyle.Smile,
        });
        yield return ("Knight", new CharacterLook
        {
            Torso = Silver, Trim = Blue, Legs = SteelDark, Boots = SteelDark, Sleeves = Steel, Gloves = Steel, Hat = Headgear.KnightHelm,
            HatColor = Silver, HatTrim = Red, Weapon = WeaponKind.Sword, Extras = Extras.Shield | Extras.Shoulders, ShieldColor = Blue,
        });
        yield return ("Samurai", new CharacterLook
        {
            Torso = RedDark, Trim = Gold, Legs = HairBlack, Boots = HairBlack, Sleeves = Crimson, Hat = Headgear.Kabuto, HatColor = RedDark,
            HatTrim = Gold, Weapon = WeaponKind.Katana, Extras = Extras.Shoulders | Extras.Belt, Eyes = EyeStyle.Angry, Mouth = MouthStyle.Moustache,
            HairColor = HairBlack,
        });
        yield return ("Werewolf", new CharacterLook
        {
            Skin = Stone, Torso = BrownDark, Trim = Leather, Legs = Stone, Boots = StoneDark, Build = Build.Brute, Hair = HairStyle.Spiky,
            HairColor = StoneDark, Extras = Extras.Snout | Extras.WolfEars | Extras.Tail, ExtraColor = Stone, Weapon = WeaponKind.Claws,
            Eyes = EyeStyle.Glow, EyeColor = Yellow, Blush = false, Sleeves = Stone,
        });
        yield return ("MageFemale", new CharacterLook
        {
            Torso = Violet, Trim = Gold, Legs = PurpleDark, Boots = PurpleDark, Hair = HairStyle.Long, HairColor = Pink, Hat = Headgear.WizardHat,
            HatColor = Violet, HatTrim = Gold, Weapon = WeaponKind.Wand, Magic = Pink, Extras = Extras.Robe, Mouth = MouthStyle.Smile, Sleeves = Purple,
        });
        yield return ("Ninja", new CharacterLook
        {
            Torso = Navy, Trim = Red, Legs = Navy, Boots = Night, Hat = Headgear.Cowl, HatColor = Navy, Weapon = WeaponKind.TwinDaggers,
            Extras = Extras.Scarf, ExtraColor = Red, Build = Build.Slim, Sleeves = Navy, Gloves = Night,
        });
    }

    /// <summary>
    /// All six familiars start from the Wisp template and change only what sets them apart, so an
    /// edit to the template reaches each familiar that does not override that property.
    /// </summary>
    static IEnumerable<(string, CharacterLook)> FamiliarLooks()
    {
        // The first colour goes to Torso and the second to Magic. Each call creates a new look,
        // and the with expressions below copy it, so no familiar shares an instance with another.
        CharacterLook Wisp(Color body, Color magic) => new()
        {
            Plan = BodyPlan.Wisp, Scale = 0.85f, Torso = body, Magic = magic, Mouth = MouthStyle.Smile, Eyes = EyeStyle.Normal, Blush = false,
        };
        // The only familiar that names a weapon. Its Angry eyes replace the template's Normal
        // ones, while the template's smile stays.
        yield return ("Melee", Wisp(Silver, Steel) with { Weapon = WeaponKind.Sword, WeaponMetal = Steel, Eyes = EyeStyle.Angry });
        yield return ("FireBall", Wisp(Orange, Ember) with { Extras = Extras.Flames, ExtraColor = Ember });
        yield return ("IceBall", Wisp(Ice, Aqua) with { Extras = Extras.Spikes, ExtraColor = Aqua });
        yield return ("Lightning", Wisp(Yellow, Yellow) with { Extras = Extras.Spikes | Extras.Horns, ExtraColor = Gold });
        // Overrides both eyes and mouth, so body plan, size, the two colours and the Blush setting
        // are what it still takes from the template.
        yield return ("BeamBlue", Wisp(Blue, Sky) with { Eyes = EyeStyle.Cyclops, EyeColor = Sky, Mouth = MouthStyle.None });
        yield return ("Heal", Wisp(Leaf, Green) with { Extras = Extras.Wings, ExtraColor = Green, Eyes = EyeStyle.Kind });
    }

    /// <summary>
    /// Names must match FamilyCharType, including capitals inside a word as in "GrandMa" and
    /// "GrandFa". That enumeration is used whole, with no leading None removed, so its first member
    /// needs a look too.
    /// </summary>
    static IEnumerable<(string, CharacterLook)> FamilyLooks()
    {
        yield return ("Son", new CharacterLook
        {
            Scale = 0.85f, HeadScale = 1.1f, Torso = Sky, Trim = Blue, Legs = Navy, Boots = White, Hair = HairStyle.Spiky, HairColor = HairBlack,
            Weapon = WeaponKind.Controller, WeaponAccent = StoneDark, Mouth = MouthStyle.Smile, Sleeves = Sky,
        });
        yield return ("Mom", new CharacterLook
        {
            Torso = Rose, Trim = Cream, Legs = Rose, Boots = RedDark, Hair = HairStyle.Bob, HairColor = HairBrown, Extras = Extras.Apron | Extras.Robe,
            Weapon = WeaponKind.Ladle, WeaponMetal = Silver, Mouth = MouthStyle.Smile, Build = Build.Slim,
        });
        yield return ("Dad", new CharacterLook
        {
            Torso = White, Trim = Blue, Legs = Navy, Boots = HairBlack, Hair = HairStyle.Short, HairColor = HairBlack, Eyes = EyeStyle.Glasses,
            Mouth = MouthStyle.Moustache, Weapon = WeaponKind.Newspaper, Extras = Extras.Belt, Sleeves = White,
        });
        yield return ("Sister", new CharacterLook
        {
            Scale = 0.9f, HeadScale = 1.05f, Torso = Pink, Trim = White, Legs = Purple, Boots = White, Hair = HairStyle.Pigtails,
            HairColor = HairBlond, HatTrim = Red, Weapon = WeaponKind.Phone, WeaponAccent = Purple, Mouth = MouthStyle.Smile, Extras = Extras.Robe,
            Build = Build.Slim,
        });
        // The one family member that names no Weapon, so he keeps the CharacterLook default,
        // whereas the others each carry an everyday object.
        yield return ("Uncle", new CharacterLook
        {
            Torso = Orange, Trim = RedDark, Legs = Brown, Boots = BrownDark, Hair = HairStyle.Short, HairColor = HairBrown, Hat = Headgear.Cap,
            HatColor = GreenDark, HatTrim = Leaf, Mouth = MouthStyle.Beard, Build = Build.Broad, Sleeves = Orange,
        });
        yield return ("GrandMa", new CharacterLook
        {
            Scale = 0.95f, Torso = Violet, Trim = Cream, Legs = Purple, Boots = BrownDark, Hair = HairStyle.Bun, HairColor = HairGrey,
            Eyes = EyeStyle.Kind, Weapon = WeaponKind.Cane, WeaponAccent = Wood, Extras = Extras.Robe | Extras.Scarf, ExtraColor = Cream,
            Mouth = MouthStyle.Smile, Sleeves = Violet,
        });
        // Matches GrandMa in Scale, hair colour, eye style and cane, but each value is written out
        // in both looks. To keep the pair alike, edit both.
        yield return ("GrandFa", new CharacterLook
        {
            Scale = 0.95f, Torso = Brown, Trim = Sand, Legs = StoneDark, Boots = BrownDark, Hair = HairStyle.SideGrey, HairColor = HairGrey,
            Eyes = EyeStyle.Kind, Mouth = MouthStyle.Moustache, Weapon = WeaponKind.Cane, WeaponAccent = WoodDark, Sleeves = Sand,
        });
    }
}
