using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The row of family faces on screen: a member's face shows while the member is in the house.</summary>
public sealed class UUIFamilyFaceManager : Component
{
    /// <summary>Entry k is the face of the member of value k + 1 (Mom to GrandFa); the son has none.</summary>
    public GameObject?[] faceArray = new GameObject?[6];

    public static UUIFamilyFaceManager? instance(GameHost host) => host.Singletons.Get<UUIFamilyFaceManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    public void RefreshFamilyFaceArray(FamilyCharType member, bool show)
    {
        int index = (int)member - 1;
        if ((uint)index < (uint)faceArray.Length) faceArray[index]?.SetActive(show);
    }
}
