namespace UpDown.Engine;

/// <summary>
/// The components of one object that the canvas's walks look at (rectangles, layout groups, layout listeners,
/// canvas groups, clips, graphics), each kind in the object's order, so that a walk over a large tree every
/// frame does not test every component of every object against each kind. An object's components are only
/// ever appended (a destroyed one stays in the list, marked), so the gathered lists hold while the count does;
/// whether each is destroyed, active or enabled is still asked as it is used.
/// </summary>
internal sealed class UiNodeComponents
{
    int _gathered = -1;

    public UiRectTransform[] Rects = [];
    public UiLayoutGroup[] LayoutGroups = [];
    public Component[] Listeners = [];
    public UiCanvasGroup[] CanvasGroups = [];
    public UiClip[] Clips = [];
    public UiGraphic[] Graphics = [];

    /// <summary>The UI components of <paramref name="go"/>, gathered again when a component was added since the last time.</summary>
    public static UiNodeComponents Of(GameObject go)
    {
        var t = go.Transform;
        var kept = t.UiComponents ??= new UiNodeComponents();
        var comps = go.Components;
        if (kept._gathered != comps.Count) kept.Gather(comps);
        return kept;
    }

    void Gather(IReadOnlyList<Component> comps)
    {
        int rects = 0, layouts = 0, listeners = 0, groups = 0, clips = 0, graphics = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiRectTransform) rects++;
            else if (c is UiLayoutGroup) layouts++;
            if (c is IUiLayoutListener) listeners++;
            if (c is UiCanvasGroup) groups++;
            else if (c is UiClip) clips++;
            if (c is UiGraphic) graphics++;
        }
        Rects = Sized(Rects, rects);
        LayoutGroups = Sized(LayoutGroups, layouts);
        Listeners = Sized(Listeners, listeners);
        CanvasGroups = Sized(CanvasGroups, groups);
        Clips = Sized(Clips, clips);
        Graphics = Sized(Graphics, graphics);
        rects = layouts = listeners = groups = clips = graphics = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiRectTransform r) Rects[rects++] = r;
            else if (c is UiLayoutGroup g) LayoutGroups[layouts++] = g;
            if (c is IUiLayoutListener) Listeners[listeners++] = c;
            if (c is UiCanvasGroup cg) CanvasGroups[groups++] = cg;
            else if (c is UiClip k) Clips[clips++] = k;
            if (c is UiGraphic gr) Graphics[graphics++] = gr;
        }
        _gathered = comps.Count;
    }

    static T[] Sized<T>(T[] current, int n) => current.Length == n ? current : n == 0 ? [] : new T[n];
}
