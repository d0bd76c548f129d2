/*
 * Renders the clips group by group and then the music loops, writing each as a WAV file and noting
 * its relative path for the manifest. Each Group call appends to its set, so call order decides a
 * group's number, which is both its folder name and its place in the manifest. The clips share one
 * Synth through Effects, while the songs use another. The manifest is written last, once the
 * collected lists are complete.
 */
using System.Text.Json;
using UpDown.Desktop;
using UpDown.Tools.SoundGen;

// Generates every sound of the game into assets/audio/ with a manifest (sounds.json) that names the file of
// each (set, group, clip) and of each music loop. The output is the same on every run.
const int Rate = 22050;
var root = args.Length > 0 ? args[0] : FindAssets();
var outDir = Path.Combine(root, "audio");
var synth = new Synth(Rate, seed: 7);
var fx = new Effects(synth);
var manifest = new Dictionary<string, object>();
var sets = new Dictionary<string, List<object>>();
int written = 0;

// A group's number is the count of groups already in its set, so "doors", the second shared call,
// becomes shared/1 with 00_open.wav and 01_close.wav. Inserting a call earlier renumbers the later
// groups of that set; the name goes only into the manifest.
void Group(string set, string name, params (string Name, Func<float[]> Make)[] clips)
{
    if (!sets.TryGetValue(set, out var groups)) sets[set] = groups = new List<object>();
    int g = groups.Count;
    var files = new List<string>();
    for (int i = 0; i < clips.Length; i++)
    {
        var rel = $"{set}/{g}/{i:00}_{clips[i].Name}.wav";
        Write(rel, clips[i].Make());
        files.Add(rel);
    }
    groups.Add(new { name, clips = files });
}

void Write(string rel, float[] samples)
{
    var path = Path.Combine(outDir, rel);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, WavFile.Encode(samples, Rate));
    written++;
}

(string, Func<float[]>) C(string n, Func<float[]> f) => (n, f);

// Clearing has to come before the first Write, and keeps renamed or renumbered clips from leaving
// old files behind. The existence check lets a first run pass, as enumerating a missing folder
// throws.
if (Directory.Exists(outDir))
    foreach (var f in Directory.EnumerateFiles(outDir, "*.wav", SearchOption.AllDirectories)) File.Delete(f);

// Shared groups: interface and home.
Group("shared", "ui",
    C("click", () => fx.Click()), C("confirm", fx.Confirm), C("close", fx.Close), C("tick", () => fx.Tick()),
    C("power_on", fx.PowerOn), C("power_off", fx.PowerOff), C("right", fx.Right), C("wrong", fx.Wrong),
    C("tick2", () => fx.Tick(1.3f)), C("warning", fx.Warning), C("son_sparkle", () => fx.Sparkle()), C("status", () => fx.Pop(1.2f)));
Group("shared", "doors", C("open", fx.DoorOpen), C("close", fx.DoorClose));
Group("shared", "steps", C("walk", fx.Steps));
Group("shared", "son_effect", C("womp_a", () => fx.Womp(1f)), C("womp_b", () => fx.Womp(0.8f)), C("womp_c", () => fx.Womp(1.25f)));

// Home scene groups.
Group("up", "training", C("goal", () => fx.Sparkle(84, 4)));
Group("up", "voices", Enumerable.Range(0, 8).Select(i => C($"voice{i}", () => fx.Voice(i))).ToArray());

// Down game groups.
var down0 = new (string, Func<float[]>)[33];
for (int i = 0; i < down0.Length; i++)
{
    // The delegates run only inside Group, after this loop has ended, so they need a copy per
    // pass; a captured i would read 33 in all of them.
    int k = i;
    // The remainder picks the kind of sound and k shifts its argument: 7 % 4 is 3, giving thump7
    // with 0.8 + 7 * 0.03 = 1.01.
    down0[i] = (k % 4) switch
    {
        0 => C($"hit{k}", () => fx.Hit(0.8f + k * 0.02f)),
        1 => C($"pop{k}", () => fx.Pop(0.8f + k * 0.02f)),
        2 => C($"zap{k}", () => fx.Zap(0.7f + k * 0.02f)),
        _ => C($"thump{k}", () => fx.Thump(0.8f + k * 0.03f)),
    };
}
// Named sounds replace the fillers at fixed positions, and must do so before Group renders the
// array. Index 5, for one, keeps its filler pop5.
down0[0] = C("click", () => fx.Click(0.9f));
down0[1] = C("reward", fx.Coin);
down0[2] = C("potion", fx.Potion);
down0[3] = C("die", fx.Death);
down0[4] = C("free_time", () => fx.Sweep(400, 1400, 0.3f, Wave.Sine, 1f));
down0[6] = C("hero_reset", () => fx.Sparkle(80, 4));
down0[25] = C("enemy_appear", fx.Appear);
down0[32] = C("countdown", fx.Countdown);
Group("down", "battle", down0);
Group("down", "skills",
    C("slash", () => fx.Whoosh(1f)), C("fire", fx.Fire), C("ice", fx.Ice), C("thunder", fx.Thunder),
    C("shot", () => fx.Zap(1f)), C("boom", () => fx.Explosion(1f)), C("wind", () => fx.Whoosh(0.6f, 0.4f)), C("holy", () => fx.Sparkle(91, 6)),
    C("impact", () => fx.Hit(1f)), C("impact_big", () => fx.Explosion(1.4f)), C("poison", () => fx.Womp(1.6f)), C("stun", () => fx.Zap(0.5f)),
    C("heal", fx.Heal), C("buff", () => fx.Arpeggio(72, [0, 5, 9, 12], 0.06f, Wave.Triangle)), C("charge", () => fx.Sweep(200, 900, 0.5f)), C("dash", () => fx.Whoosh(1.3f, 0.12f)));
Group("down", "results",
    C("hero_dies", () => fx.Sad(72)), C("promotion", () => fx.Fanfare(72)), C("fail", () => fx.Sad(64)), C("level_up", () => fx.Arpeggio(72, [0, 4, 7, 12, 16], 0.07f)),
    C("tick", () => fx.Tick()), C("equip", () => Effects.Concat(fx.Click(0.6f), fx.Thump(2f, 0.05f))), C("skill_button", () => fx.Pop(0.9f)), C("skill_button2", () => fx.Pop(1.1f)),
    C("card", () => fx.Flip(1f)), C("card2", () => fx.Flip(1.2f)), C("tick2", () => fx.Tick(1.2f)), C("multikill", () => fx.Fanfare(79)), C("chest", () => fx.Sparkle(86, 7)));
Group("down", "online",
    C("pop", () => fx.Pop()), C("pop2", () => fx.Pop(1.2f)), C("win", () => fx.Fanfare(74)), C("lose", () => fx.Sad(67)), C("road_object", () => fx.Pop(0.7f)), C("item_shows", () => fx.Sparkle(90, 5)));
Group("down", "beams", Enumerable.Range(0, 4).Select(i => C($"beam{i}", () => fx.Beam(1f + i * 0.25f))).ToArray());
// Five groups precede these in the down set, so g equals the number Group assigns; another group
// added above would break that match. p takes 0.7, 0.95 and 1.2.
for (int g = 5; g <= 7; g++)
{
    float p = 0.7f + (g - 5) * 0.25f;
    Group("down", $"swings{g}", C("swing_a", () => fx.Whoosh(p)), C("swing_b", () => fx.Whoosh(p * 1.15f)), C("swing_c", () => fx.Whoosh(p * 0.85f, 0.2f)));
}
Group("down", "damage", Enumerable.Range(0, 6).Select(i => C($"damage{i}", () => fx.Hit(0.7f + i * 0.12f))).ToArray());

// Music loops.
var mw = new MusicWriter(new Synth(Rate, seed: 11));
var songs = new[]
{
    new Song("title", 92, 60, false, [0, 4, 5, 3], 8, Style.Calm, 1),
    new Song("dungeon_map", 108, 57, true, [0, 5, 2, 6], 8, Style.Walk, 2),
    new Song("room_map", 100, 62, false, [0, 3, 4, 0, 5, 3, 1, 4], 8, Style.Walk, 3),
    new Song("connecting", 116, 65, false, [0, 5, 1, 4], 4, Style.Waiting, 4),
    new Song("battle", 138, 62, true, [0, 6, 5, 4], 8, Style.Battle, 5),
    new Song("battle_boss", 150, 57, true, [0, 0, 5, 4, 0, 2, 6, 4], 8, Style.Battle, 6),
};
var music = new List<string>();
foreach (var song in songs)
{
    // Count is read before the Add below, so numbering starts at music/0_title.wav and matches the
    // position in the list.
    var rel = $"music/{music.Count}_{song.Name}.wav";
    Write(rel, mw.Render(song));
    music.Add(rel);
}

manifest["sampleRate"] = Rate;
manifest["sets"] = sets;
manifest["music"] = music;
File.WriteAllText(Path.Combine(outDir, "sounds.json"), JsonSerializer.Serialize(manifest, new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"Wrote {written} clips and sounds.json to {outDir}");

static string FindAssets()
{
    // Climbs from the program's folder towards the root; requiring a fonts folder inside passes
    // over other folders named assets.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (Directory.Exists(Path.Combine(d.FullName, "assets", "fonts"))) return Path.Combine(d.FullName, "assets");
    throw new DirectoryNotFoundException("assets/ not found; pass its path.");
}
