/*
 * Checks how gamepad mappings are gathered from an environment variable's text and a file in the
 * data folder. Each row gets a fresh temporary folder, calls GamepadMappings.Collect once and
 * compares the notes, the failure and the gathered text.
 */
namespace Tribehold.Desktop.Tests;

public sealed class GamepadMappingsTests
{
    private const string Pad = "030000005e0400008e02000010010000,Test Pad,a:b0,b:b1,start:b7,leftx:a0,lefty:a1,platform:Linux,";
    private const string OtherPad = "03000000de2800000112000001000000,Other Pad,a:b1,b:b2,start:b9,leftx:a0,lefty:a1,platform:Linux,";

    [Theory]
    // SDL_GAMECONTROLLERCONFIG, gamecontrollerdb.txt in the data folder ("DIR": a folder in its place), the notes, the failure
    [InlineData(null, null, "", null)]
    [InlineData(Pad, null, "1 gamepad mapping(s) from SDL_GAMECONTROLLERCONFIG", null)]
    [InlineData(null, "# a pad\n" + Pad + "\n\n" + OtherPad + "\n", "2 gamepad mapping(s) from DATA/gamecontrollerdb.txt", null)]
    [InlineData(OtherPad, Pad, "1 gamepad mapping(s) from SDL_GAMECONTROLLERCONFIG|1 gamepad mapping(s) from DATA/gamecontrollerdb.txt", null)]
    [InlineData(Pad, "DIR", "1 gamepad mapping(s) from SDL_GAMECONTROLLERCONFIG", "Cannot read the gamepad mappings 'DATA/gamecontrollerdb.txt': it is a directory.")]
    public void Both_places_are_read_and_a_file_that_cannot_be_read_is_named(string? variable, string? file, string notes, string? failure)
    {
        using var dir = new TempDirectory();
        string path = dir.File(GamepadMappings.FileName);
        if (file == "DIR") Directory.CreateDirectory(path);
        else if (file != null) File.WriteAllText(path, file);

        var (text, said, failed) = GamepadMappings.Collect(variable, dir.Path);

        // The folder's path is known only at run time, so rows write DATA for it. Dropping empty
        // entries makes an empty column mean no notes, not one empty note.
        Assert.Equal(notes.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(n => n.Replace("DATA", dir.Path)), said);
        Assert.Equal(failure?.Replace("DATA", dir.Path), failed);
        // Each source must appear whole, comment and blank lines included, and an unreadable file
        // must not cost the variable's mappings.
        foreach (var line in new[] { variable, file == "DIR" ? null : file })
            if (line != null) Assert.Contains(line, text);
    }
}
