/*
 * Chooses the Korean lines of a short exchange in the home scene: a family member asks, and the
 * son answers according to where he is. Most lines are drawn from a list by PickLine with the
 * random source passed in, while the sister gets one fixed answer per spot. The caller decides
 * whether the ordinary, free-time or boost answer applies, since these methods keep no state.
 * Arrival messages and waiting times are looked up by member in the same way.
 */
using UpDown.Engine;

namespace UpDown.Game.Data;

// What the family members and the son say in the home scene, and when the members come and go.
public partial class Values
{
    /// <summary>
    /// Shared by mother, father and grandfather; the sister, uncle and grandmother have lists of
    /// their own.
    /// </summary>
    public static readonly IReadOnlyList<string> dialog_AskSon =
        ["공부하니?", "밥 먹었니?", "씻었니?", "자니?", "뭐하니?", "학원 갔다왔니?", "숙제했니?", "이 닦았니?", "방 청소했니?", "설거지 좀 할래?"];
    public static readonly IReadOnlyList<string> dialog_AskSon_Sister =
        ["오빠 뭐해?", "오빠 엄마가 밥 먹으래.", "오빠 컴퓨터 좀 써도 돼?", "오빠 게임하는거 아니지?"];
    public static readonly IReadOnlyList<string> dialog_AskSon_GrandMa = ["쉬엄쉬엄하렴.", "우쭈쭈~"];
    public static readonly IReadOnlyList<string> dialog_AskSon_Uncle = ["안녕?", "게임 한판 하지 그래?", "광고보고 자유시간 10분 받을래?"];
    /// <summary>
    /// Being found at the computer gets a startled reaction, whereas the study and console lists
    /// give excuses.
    /// </summary>
    public static readonly IReadOnlyList<string> dialog_AnsSon_Computer = ["헉!", "앗! 들킴ㅠㅠ", "아 이런.."];
    public static readonly IReadOnlyList<string> dialog_AnsSon_Study = ["공부하고 있어요.", "c2 = a2 + b2", "(a+b)2 = a2 + 2ab + b2"];
    public static readonly IReadOnlyList<string> dialog_AnsSon_Bed = ["Zzzzz", "쿨...", "음냐.."];
    /// <summary>
    /// These lines name the uncle, yet GetDialogAnsSon gives them to all askers except the sister.
    /// </summary>
    public static readonly IReadOnlyList<string> dialog_AnsSon_Warbrobe = ["삼촌?", "삼촌이 왜 거기서 나와?"];
    public static readonly IReadOnlyList<string> dialog_AnsSon_Console = ["EBS 보고 있어요.", "개콘... 아니 EBS 보고 있어요.", "무한도전... 아니 EBS 보고 있어요."];
    public static readonly IReadOnlyList<string> dialog_AnsSon_FreeTime = ["자유시간이예요!", "자유시간이라구요."];
    public static readonly IReadOnlyList<string> dialog_AnsSon_Boost = ["오우 예~!", "신난다!"];

    /// <summary>
    /// Answers to the sister are single constants in casual speech, where the lists mostly use
    /// polite endings, so she must not be given lines from the lists above.
    /// </summary>
    public const string dialog_AnsSon_Computer_Sister = "으앙..";
    public const string dialog_AnsSon_Study_Sister = "공부하는 중이야.";
    public const string dialog_AnsSon_Bed_Sister = "나 잔다.";
    public const string dialog_AnsSon_Warbrobe_Sister = "";
    public const string dialog_AnsSon_Console_Sister = "EBS 보고 있어.";
    public const string dialog_AnsSon_FreeTime_Sister = "자유시간이야.";

    /// <summary>
    /// Lines are equally likely, and repeating one in a list raises its chance. The list must hold
    /// at least one line, since an empty one has no valid index.
    /// </summary>
    static string PickLine(GameRandom random, IReadOnlyList<string> lines) => lines[random.Range(0, lines.Count)];

    /// <summary>
    /// A member without a case gets an empty text and takes no draw from the random source.
    /// </summary>
    public static string GetDialogAskSon(GameRandom random, FamilyCharType member) => member switch
    {
        FamilyCharType.Sister => PickLine(random, dialog_AskSon_Sister),
        FamilyCharType.Uncle => PickLine(random, dialog_AskSon_Uncle),
        FamilyCharType.GrandMa => PickLine(random, dialog_AskSon_GrandMa),
        FamilyCharType.Mom or FamilyCharType.Dad or FamilyCharType.GrandFa => PickLine(random, dialog_AskSon),
        _ => "",
    };

    /// <summary>
    /// The spot selects the topic, and the asker matters only in being the sister or not.
    /// </summary>
    public static string GetDialogAnsSon(GameRandom random, HomeSpotType spot, FamilyCharType asker)
    {
        bool sister = asker == FamilyCharType.Sister;
        // The centre spots and the table all count as studying. Spots without a case, like
        // unlisted members above, give an empty text.
        return spot switch
        {
            HomeSpotType.Computer => sister ? dialog_AnsSon_Computer_Sister : PickLine(random, dialog_AnsSon_Computer),
            HomeSpotType.Bed => sister ? dialog_AnsSon_Bed_Sister : PickLine(random, dialog_AnsSon_Bed),
            HomeSpotType.Warbrobe => sister ? dialog_AnsSon_Warbrobe_Sister : PickLine(random, dialog_AnsSon_Warbrobe),
            HomeSpotType.Console => sister ? dialog_AnsSon_Console_Sister : PickLine(random, dialog_AnsSon_Console),
            HomeSpotType.Center or HomeSpotType.Center_Down or HomeSpotType.Table =>
                sister ? dialog_AnsSon_Study_Sister : PickLine(random, dialog_AnsSon_Study),
            _ => "",
        };
    }

    /// <summary>
    /// The spot plays no part here, so the caller must choose this method instead of
    /// GetDialogAnsSon during free time.
    /// </summary>
    public static string GetDialogAnsSonInFreeTime(GameRandom random, FamilyCharType asker) =>
        asker == FamilyCharType.Sister ? dialog_AnsSon_FreeTime_Sister : PickLine(random, dialog_AnsSon_FreeTime);

    /// <summary>
    /// Takes no asker: the sister hears the same lines as the others.
    /// </summary>
    public static string GetDialogAnsSonInBoost(GameRandom random) => PickLine(random, dialog_AnsSon_Boost);

    /// <summary>
    /// The flag picks the arriving or the leaving text of the member; an unlisted member gives an
    /// empty text, so there may be nothing to show.
    /// </summary>
    public static string GetChattingMsg(FamilyCharType member, bool arrives) => member switch
    {
        FamilyCharType.Mom => arrives ? uchar_Chatting_In_Mom : uchar_Chatting_Out_Mom,
        FamilyCharType.Dad => arrives ? uchar_Chatting_In_Dad : uchar_Chatting_Out_Dad,
        FamilyCharType.Sister => arrives ? uchar_Chatting_In_Sister : uchar_Chatting_Out_Sister,
        FamilyCharType.Uncle => arrives ? uchar_Chatting_In_Uncle : uchar_Chatting_Out_Uncle,
        FamilyCharType.GrandMa => arrives ? uchar_Chatting_In_GrandMa : uchar_Chatting_Out_GrandMa,
        FamilyCharType.GrandFa => arrives ? uchar_Chatting_In_GrandFa : uchar_Chatting_Out_GrandFa,
        _ => "",
    };

    /// <summary>Seconds before the member's door action.</summary>
    public static int GetUCharDoorOpenTime(GameRandom random, FamilyCharType member) => member switch
    {
        FamilyCharType.Mom => random.Range(25, 30),
        FamilyCharType.Dad or FamilyCharType.Sister or FamilyCharType.GrandMa or FamilyCharType.GrandFa => random.Range(10, 20),
        _ => 10,
    };

    /// <summary>Seconds before the member shows up.</summary>
    public static float GetUCharGenTime(FamilyCharType member) => member switch
    {
        FamilyCharType.Dad => 31f, FamilyCharType.Sister => 53f, FamilyCharType.GrandMa => 75f, FamilyCharType.GrandFa => 97f, _ => 0f,
    };
}
