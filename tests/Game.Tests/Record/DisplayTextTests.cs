/*
 * Pins the texts shown to the player: names of enum values, sprite paths, grouped numbers, kill
 * messages and family dialogue. TextTable compares one converted value per row with its exact
 * text, and the other tests cover culture, random dialogue and constants. Rows with undefined or
 * unsupported enum values fix the fallback, which is an empty string for some converters and a
 * default entry for others.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

public class DisplayTextTests
{
    /// <summary>
    /// The first string of a row is the converter's result, worked out when the data is built, so a
    /// converter that throws breaks the whole table and not one row. The kill rows depend on the
    /// mode: 4 kills are one short of the win in a deathmatch, while in PVP the near-win text comes
    /// at 2 and 4 gives the plain one.
    /// </summary>
    public static TheoryData<string, string> Texts() => new()
    {
        { Values.ConvertJobTypeToString((JobType)10), "" },
        { Values.ConvertJobTypeToString(JobType.Soccerer), "소서러" },
        { Values.ConvertJobTypeToStringEng(JobType.Soccerer), "SOCCERER" },
        { Values.ConvertJobTraitToString(JobType.Novice), "" },
        { Values.GetChangeJobTitleText(JobType.Warrior, 0), "워리어" },
        { Values.GetChangeJobTitleText(JobType.Warrior, 2), "워리어 랭크2" },
        { Values.ConvertChestTypeToString((ChestType)(-1)), "브론즈 장비상자" },
        { Values.ConvertConditionTypeToString(ConditionType.CriRateUp), "" },
        { Values.ConvertConditionTypeToString(ConditionType.ShieldUp), "방패 방어율 상승" },
        { Values.ConvertItemTypeToString(ItemType.MagRing), "마법반지" },
        { Values.ConvertItemRepToString(ItemType.MagBoot), "마법 방어력" },
        { Values.ConvertItemOptionTypeToString(ItemOptionType.Bck), "방패 방어율" },
        { Values.ConvertItemOptionTypeToString(ItemOptionType.None), "" },
        { Values.GetItemSpritePath(ItemType.PhyBoot), "Item/Boot/{0}" },
        { Values.GetItemSpritePath(ItemType.MagBoot), "Item/Boot/{0}" },
        { Values.GetItemSpritePath(ItemType.None), "Item/Hammer/{0}" },
        { Values.ConvertMagicTypeToString(MagicType.None), "없음" },
        { Values.ConvertFloatTextTypeToString(FloatTextType.Evade), "회피! " },
        { Values.ConvertRoomTypeToString(RoomType.Infinite), "" },
        { Values.ConvertTeamTypeToString((TeamType)9), "Team1" },
        { Values.GetThousandCommaText(1234567), "1,234,567" },
        { Values.GetThousandCommaText(0), "0" },
        { Values.GetThousandCommaText(999), "999" },
        { Values.GetThousandCommaText(-1234), "-1,234" },
        { Values.GetThousandCommaText(uint.MaxValue), "4,294,967,295" },
        { Values.GetStringKillMessage(MultiGameType.Deathmatch, 4, false), "킬 승리 직전!" },
        { Values.GetStringKillMessage(MultiGameType.PVP, 4, false), "킬!" },
        { Values.GetStringKillMessage(MultiGameType.PVP, 2, false), "킬 승리 직전!" },
        { Values.GetStringKillMessage(MultiGameType.PVP, 0, true), "킬 선취점!" },
        { Values.GetStringKillMessage(MultiGameType.Raid, 1, true), "" },
        { Values.GetMultiPopupMsg(ConnectState.NoRoom), "방이 존재하지 않거나 빈 자리가 없습니다." },
        { Values.GetChattingMsg(FamilyCharType.Uncle, false), "삼촌은... 나가지 않는다." },
        { Values.GetChattingMsg(FamilyCharType.Son, true), "" },
        { Values.FormatFloat(1.3f), "1.3" },
        { Values.FormatFloat(0.1f + 0.2f), "0.3" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextTable(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void ThousandTextIgnoresTheCurrentCulture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // A clone, because the invariant culture itself can't be changed. With its group
            // separator set to a point, formatting by the current culture would give 1.234 and
            // fail.
            var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            c.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = c;
            Assert.Equal("1,234", Values.GetThousandCommaText(1234));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void FamilyLinesComeFromTheirSets()
    {
        // A fixed seed makes the 50 rounds repeat the same draws on each run, so a failure can be
        // reproduced.
        var rng = new GameRandom(5);
        for (int i = 0; i < 50; i++)
        {
            Assert.Contains(Values.GetDialogAskSon(rng, FamilyCharType.Sister), Values.dialog_AskSon_Sister);
            Assert.Contains(Values.GetDialogAskSon(rng, FamilyCharType.Dad), Values.dialog_AskSon);
            Assert.Contains(Values.GetDialogAnsSon(rng, HomeSpotType.Table, FamilyCharType.Mom), Values.dialog_AnsSon_Study);
            // Both ends are included, so 25 and 29 are allowed and 30 is not.
            Assert.InRange(Values.GetUCharDoorOpenTime(rng, FamilyCharType.Mom), 25, 29);
        }
        // A place or speaker without lines gives an empty string and does not throw, also for an
        // undefined place such as 7.
        Assert.Equal("", Values.GetDialogAnsSon(rng, HomeSpotType.Warbrobe, FamilyCharType.Sister));
        Assert.Equal("", Values.GetDialogAnsSon(rng, (HomeSpotType)7, FamilyCharType.Mom));
        Assert.Equal("", Values.GetDialogAskSon(rng, FamilyCharType.Son));
        Assert.Equal(97f, Values.GetUCharGenTime(FamilyCharType.GrandFa));
    }

    /// <summary>
    /// The comparison is exact: 0.6f widened to double differs from 0.6, so the literals here need
    /// their f suffix.
    /// </summary>
    [Fact]
    public void FloatConstantsAreSinglePrecision()
    {
        Assert.Equal(0.6f, Values.jumpXCorrection);
        Assert.Equal(1.3f, Values.enemy_Skill_AttackDis);
        Assert.Equal(150, Values.item_Max_Cnt);
        Assert.Equal("PlayTime", Values.Key_PlayTime);
    }
}
