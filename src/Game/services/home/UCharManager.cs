using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The home's geometry and people: where every way point and spot is, when each family member comes to visit,
/// the son with his bed, where the son goes when his game is switched on or off, and his answer to a question.
/// All points are positions local to this object; only x and y count.
/// </summary>
public sealed class UCharManager : Component
{
    /// <summary>The family's way points, indexed by <see cref="OutDoorPoint"/>.</summary>
    public Transform?[] outDoorPoints = new Transform?[14];

    /// <summary>The son's spots, indexed by <see cref="HomeSpotType"/>.</summary>
    public Transform?[] inDoorPoints = new Transform?[7];

    /// <summary>[0] the empty bed, [1] the bed with the son asleep.</summary>
    public GameObject?[] beds = new GameObject?[2];

    public Transform? player;

    /// <summary>The members who visit, scheduled in this order when the scene starts.</summary>
    public FamilyCharType[] visitors = [FamilyCharType.Mom, FamilyCharType.Dad, FamilyCharType.Sister, FamilyCharType.GrandMa, FamilyCharType.GrandFa];

    /// <summary>
    /// Set by a member who stops at a door to open it while the son is gaming; read and cleared by the answer.
    /// If the son has switched off by the time he is asked, the close call makes him a little faster.
    /// </summary>
    public bool isStatusUp;

    /// <summary>Every member present hangs its door-wait reset here; the room map raises it when a battle room starts.</summary>
    public CallBack? InitUCharOpenDoor;

    UPlayerAction? playerAction;
    readonly int charPoolIndex = (int)PoolGroupType.UpChar;
    int idleSpotStep;

    public static UCharManager? instance(GameHost host) => host.Singletons.Get<UCharManager>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        playerAction = player?.GameObject.GetComponent<UPlayerAction>();
    }

    protected override void Start() => CreateAllChar();

    void CreateAllChar()
    {
        foreach (var member in visitors) CreateCharGenTime(member);
    }

    /// <summary>The member comes after its own delay; a member that leaves calls this for itself.</summary>
    public void CreateCharGenTime(FamilyCharType member) =>
        StartRoutine("CharGenRoutine", CharGenRoutine(member, Values.GetUCharGenTime(member)));

    IEnumerator CharGenRoutine(FamilyCharType member, float delay)
    {
        yield return Wait.Seconds(delay);
        CreateChar(member);
    }

    /// <summary>Takes the member from the pool at the entry point; its activation starts the visit.</summary>
    public GameObject? CreateChar(FamilyCharType member)
    {
        var entry = GetOutDoorPoint(OutDoorPoint.Point0);
        return Values.GetObjectToLocal(Host, Transform, new Vector3(entry, 0f), (PoolGroupType)charPoolIndex, (int)member);
    }

    public Vector2 GetOutDoorPoint(OutDoorPoint point) => XY(outDoorPoints, (int)point);

    public Vector2 GetInDoorPoint(HomeSpotType spot) => XY(inDoorPoints, (int)spot);

    static Vector2 XY(Transform?[] points, int index)
    {
        var t = (uint)index < (uint)points.Length ? points[index] : null;
        return t is null ? Vector2.Zero : new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
    }

    /// <summary>
    /// Sends the son to the computer, or along his idle cycle: the table (by way of the centre), the console and
    /// the bed in turn.
    /// </summary>
    public void PlayerMove(bool toComputer)
    {
        if (playerAction is null) return;
        if (toComputer)
        {
            playerAction.CharMove(HomeSpotType.Computer);
            return;
        }
        idleSpotStep++;
        if (idleSpotStep >= 3) idleSpotStep = 0;
        playerAction.CharMove(idleSpotStep switch
        {
            1 => HomeSpotType.Center,
            2 => HomeSpotType.Console,
            _ => HomeSpotType.Bed,
        });
    }

    public UPlayerAction? GetPlayerAction() => playerAction;

    public void SonDialogAnswer(AnswerType answer, FamilyCharType asker) => playerAction?.DialogAnswer(answer, asker);

    /// <summary>Shows the bed with the son asleep, or the empty bed.</summary>
    public void SetBed(bool asleep)
    {
        if (beds.Length > 0) beds[0]?.SetActive(!asleep);
        if (beds.Length > 1) beds[1]?.SetActive(asleep);
    }
}
