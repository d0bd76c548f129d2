using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Data;

public partial class Values
{
    /// <summary>
    /// Mixes a list in place by as many random swaps as it has elements (not a uniform permutation; the reward
    /// deal relies on this exact rule).
    /// </summary>
    public static void ShuffleList<T>(GameRandom random, List<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int a = random.Range(0, n);
            int b = random.Range(0, n);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    /// <summary>Makes <paramref name="target"/> as long as <paramref name="reference"/>: fills at the end or drops from the end.</summary>
    public static void SyncTwoList<T>(IReadOnlyCollection<T> reference, List<T> target, T fill)
    {
        int want = reference.Count;
        while (target.Count < want) target.Add(fill);
        if (target.Count > want) target.RemoveRange(want, target.Count - want);
    }

    /// <summary>The target itself when the lengths match; otherwise a new array as long as the reference, holding the target's leading elements.</summary>
    public static T[] SyncTwoArray<T>(T[] reference, T[] target)
    {
        if (reference.Length == target.Length) return target;
        var result = new T[reference.Length];
        Array.Copy(target, result, Math.Min(reference.Length, target.Length));
        return result;
    }

    /// <summary>Sorts positions 1 to <paramref name="n"/> ascending; position 0 is never touched.</summary>
    public static void BubbleSort(int[] array, int n)
    {
        for (int m = n; m >= 2; m--)
            for (int j = 1; j <= m - 1; j++)
                if (array[j] > array[j + 1]) Swap(array, j, j + 1);
    }

    public static void Swap(int[] array, int i, int j) => (array[i], array[j]) = (array[j], array[i]);

    /// <summary>Width of the portrait canvas the list windows are laid out on.</summary>
    public const float ScreenWidth = 720f;

    /// <summary>Puts a list's scroll bar at the middle of the screen, 10 units in from each side, at height <paramref name="y"/>; the second argument is not used.</summary>
    public static void InitScrollBarPos(UiRectTransform rect, float unused, float y) =>
        rect.Transform.LocalPosition = new Vector3((ScreenWidth - 20f) * 0.5f, y, 0f);

    /// <summary>Sizes a row of <paramref name="count"/> items: (width + spacing) × count − spacing + extra wide; returns that width.</summary>
    public static float SetScrollBarSize(UiRectTransform rect, int count, float itemWidth, float height, float spacing, int extra)
    {
        float width = (itemWidth + spacing) * count - spacing + extra;
        rect.Size = new Vector2(width, height);
        return width;
    }
}
