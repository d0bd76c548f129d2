namespace UpDown.Desktop.Tests;

/// <summary>
/// The README's pictures, kept in the walks' folder under the names they have in docs/, so one run of the
/// window tests retakes them all (tools/retake-pictures.sh copies them over).
/// </summary>
internal static class ReadmePictures
{
    public static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    /// <summary>Keeps <paramref name="shot"/> as walk/<paramref name="name"/>.png.</summary>
    public static void Keep(string shot, string name)
    {
        Directory.CreateDirectory(Kept);
        File.Copy(shot, Path.Combine(Kept, name + ".png"), overwrite: true);
    }
}
