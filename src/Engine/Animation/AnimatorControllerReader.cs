/*
 * Turns controller JSON into an AnimatorController in one forward pass: parameters, clips, states,
 * then transitions, since later sections refer by name to earlier ones. Load fetches the text and
 * hands it to Parse, which owns the JsonDocument and gives its root to a Reader made for that one
 * file. Read keeps name tables as it goes and stores positions or clip objects in place of names,
 * while the small helpers check presence, type and range. The first problem throws with the file
 * and field path, so a partly built controller is never returned.
 */
using System.Text.Json;

namespace UpDown.Engine;

/// <summary>
/// Reads a controller from its JSON file and checks it: unknown fields, missing names, bad numbers, and
/// references to states, clips or parameters that don't exist are errors naming the file and the field.
/// </summary>
/// <remarks>
/// <code>
/// { "defaultState": "Idle",
///   "parameters":  [ { "name": "IsRun", "type": "bool" }, { "name": "AttackSpeed", "type": "float", "default": 1 } ],
///   "clips":       [ { "name": "attack", "length": 0.6, "loop": false,
///                      "events": [ { "time": 0.3, "function": "AttackDamage" } ],
///                      "curves": { "bodyY": [[0, 0], [0.3, 0.1]] } } ],
///   "states":      [ { "name": "Attack", "clip": "attack", "speed": 1, "speedParameter": "AttackSpeed" } ],
///   "transitions": [ { "from": "Idle", "to": "Run", "when": [ { "parameter": "IsRun", "test": "true" } ] },
///                    { "from": "Attack", "to": "Idle", "exitTime": 1 },
///                    { "from": "*", "to": "Die", "when": [ { "parameter": "Die" } ] } ] }
/// </code>
/// Tests: bool "true"/"false" (default "true"), trigger "set" (the default), float "&gt;"/"&lt;", int "&gt;", "&lt;", "==", "!=".
/// </remarks>
public static class AnimatorControllerReader
{
    /// <summary>
    /// Valid only as a "from". No state may take this name, so using it as "to" fails the state
    /// look-up.
    /// </summary>
    public const string AnyState = "*";

    /// <summary>
    /// Reads and parses again on every call; AnimatorSystem.LoadController is what keeps the result
    /// per path.
    /// </summary>
    public static AnimatorController Load(IAssetSource assets, string path)
    {
        if (!assets.TryReadText(path, out var text))
            throw new AnimationDataException(path, "(file)", "not found");
        return Parse(text, path);
    }

    /// <summary>
    /// The file argument is only a label: it appears in errors and becomes the controller's Name,
    /// and nothing is opened here.
    /// </summary>
    public static AnimatorController Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new AnimationDataException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message);
        }
        // The document is disposed as soon as Read returns, so nothing in the controller may hold
        // a JsonElement; Read copies out strings, numbers and flags.
        using (doc) return new Reader(file).Read(doc.RootElement);
    }

    sealed class Reader(string file)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside switch arms and conditional expressions.
        /// </summary>
        Exception Fail(string field, string problem) => new AnimationDataException(file, field, problem);

        public AnimatorController Read(JsonElement root)
        {
            // Must come before Only, which enumerates properties and would fail on a list or a
            // number with an error that names no field.
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(root)", "must be an object");
            Only(root, "(root)", "defaultState", "parameters", "clips", "states", "transitions");

            var parameters = new List<AnimatorParameter>();
            // Maps a name to its position in the parameters list, the number that states and
            // conditions store. Names that differ only in case are different parameters.
            var paramIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (p, at) in Items(root, "parameters", required: false))
            {
                Only(p, at, "name", "type", "default");
                var name = Name(p, at);
                if (paramIndex.ContainsKey(name)) throw Fail(at + ".name", $"parameter '{name}' is defined twice");
                var typeText = String(p, at, "type");
                var type = typeText switch
                {
                    "bool" => AnimatorParameterType.Bool,
                    "float" => AnimatorParameterType.Float,
                    "int" => AnimatorParameterType.Int,
                    "trigger" => AnimatorParameterType.Trigger,
                    _ => throw Fail(at + ".type", $"'{typeText}' is not bool, float, int or trigger"),
                };
                // Only the variable matching the type can be filled from the file; the others stay
                // zero or false.
                float f = 0f; int i = 0; bool b = false;
                if (p.TryGetProperty("default", out var d))
                {
                    // Both the declared type and the JSON kind must fit: 1 for a bool or 1.5 for
                    // an int falls through to the error. Triggers have no case, so giving one a
                    // default is an error too.
                    switch (type)
                    {
                        case AnimatorParameterType.Bool when d.ValueKind is JsonValueKind.True or JsonValueKind.False: b = d.GetBoolean(); break;
                        case AnimatorParameterType.Float when d.ValueKind == JsonValueKind.Number: f = Finite(d.GetSingle(), at + ".default"); break;
                        case AnimatorParameterType.Int when d.ValueKind == JsonValueKind.Number && d.TryGetInt32(out var iv): i = iv; break;
                        default: throw Fail(at + ".default", $"not a valid default for a {typeText} parameter");
                    }
                }
                // Taken before the Add, so the count is the position the new parameter is about to
                // get.
                paramIndex[name] = parameters.Count;
                parameters.Add(new AnimatorParameter(name, type, f, i, b));
            }

            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            foreach (var (c, at) in Items(root, "clips", required: true))
            {
                Only(c, at, "name", "length", "loop", "events", "curves");
                var name = Name(c, at);
                if (clips.ContainsKey(name)) throw Fail(at + ".name", $"clip '{name}' is defined twice");
                // Read ahead of events and curves because their times are checked against it.
                float length = Number(c, at, "length");
                if (!(length > 0f)) throw Fail(at + ".length", "must be above 0");
                bool loop = c.TryGetProperty("loop", out var l) ? Bool(l, at + ".loop") : false;
                var events = new List<AnimationEvent>();
                foreach (var (e, eat) in Items(c, "events", required: false, prefix: at))
                {
                    Only(e, eat, "time", "function", "string", "int", "float");
                    float time = Number(e, eat, "time");
                    // Both ends count as inside: with a length of 0.6, times 0 and 0.6 pass and
                    // 0.7 fails.
                    if (time < 0f || time > length) throw Fail(eat + ".time", $"{time} lies outside the clip (0 to {length})");
                    var fn = String(e, eat, "function");
                    if (fn.Length == 0) throw Fail(eat + ".function", "is empty");
                    var ev = new AnimationEvent(time, fn);
                    // Counts the argument fields present. Each one overwrites Argument, so with
                    // two of them the last would win unnoticed if the count were not checked
                    // below.
                    int args = 0;
                    if (e.TryGetProperty("string", out var s))
                    {
                        if (s.ValueKind != JsonValueKind.String) throw Fail(eat + ".string", "must be text");
                        ev = ev with { Argument = AnimationEventArgument.String, StringParameter = s.GetString()! }; args++;
                    }
                    if (e.TryGetProperty("int", out var iv))
                    {
                        if (iv.ValueKind != JsonValueKind.Number || !iv.TryGetInt32(out var n)) throw Fail(eat + ".int", "must be a whole number");
                        ev = ev with { Argument = AnimationEventArgument.Int, IntParameter = n }; args++;
                    }
                    if (e.TryGetProperty("float", out var fv))
                    {
                        ev = ev with { Argument = AnimationEventArgument.Float, FloatParameter = Finite(NumberOf(fv, eat + ".float"), eat + ".float") }; args++;
                    }
                    if (args > 1) throw Fail(eat, "an event carries at most one argument");
                    events.Add(ev);
                }
                // Curve names are free text, so Only is not applied to them; a clip without
                // "curves" gets an empty dictionary.
                var curves = new Dictionary<string, AnimationCurve>(StringComparer.Ordinal);
                if (c.TryGetProperty("curves", out var cv))
                {
                    if (cv.ValueKind != JsonValueKind.Object) throw Fail(at + ".curves", "must be an object of curve name → keys");
                    foreach (var curve in cv.EnumerateObject())
                    {
                        var cat = $"{at}.curves.{curve.Name}";
                        // The kind is tested first because GetArrayLength throws on anything that
                        // is not an array.
                        if (curve.Value.ValueKind != JsonValueKind.Array || curve.Value.GetArrayLength() == 0)
                            throw Fail(cat, "must be a non-empty list of [time, value] keys");
                        var keys = new List<(float, float)>();
                        int k = 0;
                        foreach (var key in curve.Value.EnumerateArray())
                        {
                            var kat = $"{cat}[{k++}]";
                            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) throw Fail(kat, "must be [time, value]");
                            float t = Finite(NumberOf(key[0], kat), kat), v = Finite(NumberOf(key[1], kat), kat);
                            if (t < 0f || t > length) throw Fail(kat, $"time {t} lies outside the clip (0 to {length})");
                            // Equal times are allowed, so [0.3, 0] followed by [0.3, 1] passes;
                            // only a step back in time fails.
                            if (keys.Count > 0 && t < keys[^1].Item1) throw Fail(kat, "keys must be in time order");
                            keys.Add((t, v));
                        }
                        curves[curve.Name] = new AnimationCurve(keys);
                    }
                }
                clips[name] = new AnimationClip(name, length, loop, events, curves);
            }

            var states = new List<AnimatorState>();
            var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (s, at) in Items(root, "states", required: true))
            {
                Only(s, at, "name", "clip", "speed", "speedParameter");
                var name = Name(s, at);
                if (name == AnyState) throw Fail(at + ".name", $"'{AnyState}' is reserved for transitions from any state");
                if (stateIndex.ContainsKey(name)) throw Fail(at + ".name", $"state '{name}' is defined twice");
                var clipName = String(s, at, "clip");
                if (!clips.TryGetValue(clipName, out var clip)) throw Fail(at + ".clip", $"no clip is named '{clipName}'");
                // A missing speed means 1, while an explicit 0 is accepted.
                float speed = s.TryGetProperty("speed", out _) ? Number(s, at, "speed") : 1f;
                if (speed < 0f) throw Fail(at + ".speed", "must not be negative");
                int speedParam = -1;
                if (s.TryGetProperty("speedParameter", out _))
                {
                    var pn = String(s, at, "speedParameter");
                    // The type test runs only when the name was found, so the index is valid
                    // there. A failed look-up sets speedParam to 0 rather than −1, but the throw
                    // keeps that value from being used.
                    if (!paramIndex.TryGetValue(pn, out speedParam) || parameters[speedParam].Type != AnimatorParameterType.Float)
                        throw Fail(at + ".speedParameter", $"no float parameter is named '{pn}'");
                }
                // The table entry, the state's Index and its place in the list are the same
                // number; perState and each transition's To rely on that.
                stateIndex[name] = states.Count;
                states.Add(new AnimatorState(states.Count, name, clip, speed, speedParam));
            }
            // Items accepts an empty list, so emptiness is checked here.
            if (states.Count == 0) throw Fail("states", "a controller needs at least one state");

            var defaultName = String(root, "(root)", "defaultState");
            if (!stateIndex.TryGetValue(defaultName, out var defaultState)) throw Fail("defaultState", $"no state is named '{defaultName}'");

            var any = new List<AnimatorTransition>();
            // One list per state, at the same position as the state. All states are known by now,
            // so a transition may point to one written before or after its source.
            var perState = states.Select(_ => new List<AnimatorTransition>()).ToArray();
            foreach (var (t, at) in Items(root, "transitions", required: false))
            {
                Only(t, at, "from", "to", "when", "exitTime", "canTransitionToSelf");
                var from = String(t, at, "from");
                var to = String(t, at, "to");
                if (from != AnyState && !stateIndex.ContainsKey(from)) throw Fail(at + ".from", $"no state is named '{from}'");
                if (!stateIndex.TryGetValue(to, out var toIndex)) throw Fail(at + ".to", $"no state is named '{to}'");
                // Null means no exit time, which differs from an exit time of 0. There is no upper
                // limit here, so values above 1 are accepted.
                float? exit = null;
                if (t.TryGetProperty("exitTime", out _))
                {
                    if (from == AnyState) throw Fail(at + ".exitTime", "a transition from any state has no exit time");
                    exit = Number(t, at, "exitTime");
                    if (exit < 0f) throw Fail(at + ".exitTime", "must not be negative");
                }
                var conditions = new List<AnimatorCondition>();
                foreach (var (w, wat) in Items(t, "when", required: false, prefix: at))
                {
                    Only(w, wat, "parameter", "test", "value");
                    var pn = String(w, wat, "parameter");
                    if (!paramIndex.TryGetValue(pn, out var pi)) throw Fail(wat + ".parameter", $"no parameter is named '{pn}'");
                    var type = parameters[pi].Type;
                    string? testText = w.TryGetProperty("test", out _) ? String(w, wat, "test") : null;
                    // The parameter's type decides which tests exist. A bool or trigger may leave
                    // the test out, but a float or int without one reaches the error, as does "=="
                    // on a float.
                    var test = (type, testText) switch
                    {
                        (AnimatorParameterType.Bool, null or "true") => AnimatorConditionTest.True,
                        (AnimatorParameterType.Bool, "false") => AnimatorConditionTest.False,
                        (AnimatorParameterType.Trigger, null or "set") => AnimatorConditionTest.Set,
                        (AnimatorParameterType.Float or AnimatorParameterType.Int, ">") => AnimatorConditionTest.Greater,
                        (AnimatorParameterType.Float or AnimatorParameterType.Int, "<") => AnimatorConditionTest.Less,
                        (AnimatorParameterType.Int, "==") => AnimatorConditionTest.Equals,
                        (AnimatorParameterType.Int, "!=") => AnimatorConditionTest.NotEquals,
                        _ => throw Fail(wat + ".test", $"'{testText}' is not a test for the {type.ToString().ToLowerInvariant()} parameter '{pn}'"),
                    };
                    float value = 0f;
                    bool numeric = test is AnimatorConditionTest.Greater or AnimatorConditionTest.Less or AnimatorConditionTest.Equals or AnimatorConditionTest.NotEquals;
                    // Number tests must have a value, which is held as a float even for int
                    // parameters. On other tests a value is refused rather than ignored.
                    if (numeric) value = Number(w, wat, "value");
                    else if (w.TryGetProperty("value", out _)) throw Fail(wat + ".value", "only number tests take a value");
                    conditions.Add(new AnimatorCondition(pi, test, value));
                }
                // An empty condition list would count as fulfilled at once, with nothing to say
                // when to fire.
                if (conditions.Count == 0 && exit is null) throw Fail(at, "a transition needs conditions, an exit time or both");
                bool toSelf = t.TryGetProperty("canTransitionToSelf", out var ts) ? Bool(ts, at + ".canTransitionToSelf") : false;
                var tr = new AnimatorTransition(toIndex, conditions, exit, toSelf);
                if (from == AnyState) any.Add(tr); else perState[stateIndex[from]].Add(tr);
            }
            // States were created with empty transition lists, so these are filled in last. A
            // transition with an exit time goes to ExitTransitions even if it also has conditions;
            // ConditionTransitions gets the rest. In the example above, Attack to Idle lands in
            // the first and Idle to Run in the second. Both keep file order.
            for (int i = 0; i < states.Count; i++)
            {
                states[i].Transitions = perState[i];
                states[i].ExitTransitions = perState[i].Where(x => x.ExitTime is not null).ToArray();
                states[i].ConditionTransitions = perState[i].Where(x => x.ExitTime is null).ToArray();
            }
            return new AnimatorController(file, parameters.ToArray(), states.ToArray(), defaultState, any.ToArray(), clips);
        }

        /// <summary>
        /// Yields each object with its label, such as "clips[0].events[1]". It runs lazily, so a
        /// bad item fails only when the loop reaches it, after earlier items were handled. A
        /// missing optional field gives no items, but an explicit null is an error.
        /// </summary>
        IEnumerable<(JsonElement Item, string At)> Items(JsonElement obj, string field, bool required, string prefix = "")
        {
            var at = prefix.Length == 0 ? field : prefix + "." + field;
            if (!obj.TryGetProperty(field, out var arr))
            {
                if (required) throw Fail(at, "is missing");
                yield break;
            }
            if (arr.ValueKind != JsonValueKind.Array) throw Fail(at, "must be a list");
            int i = 0;
            foreach (var item in arr.EnumerateArray())
            {
                var iat = $"{at}[{i++}]";
                if (item.ValueKind != JsonValueKind.Object) throw Fail(iat, "must be an object");
                yield return (item, iat);
            }
        }

        /// <summary>
        /// Stops a misspelt optional field, such as "sped", from silently leaving the default in
        /// place. The element must already be known to be an object.
        /// </summary>
        void Only(JsonElement obj, string at, params string[] allowed)
        {
            foreach (var p in obj.EnumerateObject())
                if (Array.IndexOf(allowed, p.Name) < 0)
                    throw Fail(at == "(root)" ? p.Name : at + "." + p.Name, "unknown field (expected one of " + string.Join(", ", allowed) + ")");
        }

        string Name(JsonElement obj, string at)
        {
            var name = String(obj, at, "name");
            if (name.Length == 0) throw Fail(at + ".name", "is empty");
            return name;
        }

        /// <summary>
        /// An empty string passes, so callers that need content check the length themselves. A JSON
        /// null fails the kind test, which is why GetString cannot return null here.
        /// </summary>
        string String(JsonElement obj, string at, string field)
        {
            var fat = at == "(root)" ? field : at + "." + field;
            if (!obj.TryGetProperty(field, out var v)) throw Fail(fat, "is missing");
            if (v.ValueKind != JsonValueKind.String) throw Fail(fat, "must be text");
            return v.GetString()!;
        }

        float Number(JsonElement obj, string at, string field)
        {
            var fat = at + "." + field;
            if (!obj.TryGetProperty(field, out var v)) throw Fail(fat, "is missing");
            return Finite(NumberOf(v, fat), fat);
        }

        /// <summary>
        /// Checks the kind first because GetSingle throws its own error on non-numbers, without the
        /// field's label.
        /// </summary>
        float NumberOf(JsonElement v, string at) =>
            v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail(at, "must be a number");

        /// <summary>
        /// A number such as 1e50 is valid JSON but too large for a float and reads as infinity,
        /// which is caught here.
        /// </summary>
        float Finite(float f, string at) => float.IsFinite(f) ? f : throw Fail(at, "must be a finite number");

        bool Bool(JsonElement v, string at) =>
            v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(at, "must be true or false");
    }
}
