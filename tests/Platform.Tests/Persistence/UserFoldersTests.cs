/*
 * Checks where UserFolders puts a game's data, settings, state and pictures. The tests pass in
 * their own variable lookup and home folder, so the results do not depend on the environment of
 * the machine that runs them.
 */
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public class UserFoldersTests
{
    const string Home = "/home/ada";

    static UserFolders With(params (string Name, string Value)[] variables)
    {
        // A name that is not in the map yields null, which is how an unset variable looks to
        // UserFolders. Giving the same name twice would make ToDictionary throw.
        var map = variables.ToDictionary(v => v.Name, v => v.Value);
        return UserFolders.For("dread-hollow", name => map.GetValueOrDefault(name), Home);
    }

    [Fact]
    public void Folders_FollowTheXdgDefaults_WhenNoVariableIsSet()
    {
        var folders = With();
        Assert.Equal("/home/ada/.local/share/dread-hollow", folders.Data);
        Assert.Equal("/home/ada/.config/dread-hollow", folders.Config);
        Assert.Equal("/home/ada/.local/state/dread-hollow", folders.State);
        Assert.Equal("/home/ada/Pictures/dread-hollow", folders.Pictures);
        Assert.Equal("/home/ada/.local/share/dread-hollow/prefs.json", folders.PrefsFile);
        Assert.Equal("/home/ada/.config/dread-hollow/settings.json", folders.SettingsFile);
        // The app's name appears twice here, as the folder and as the stem of the log's file name.
        Assert.Equal("/home/ada/.local/state/dread-hollow/dread-hollow.log", folders.LogFile);
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", "/data", "Data", "/data/dread-hollow")]
    [InlineData("XDG_CONFIG_HOME", "/cfg", "Config", "/cfg/dread-hollow")]
    [InlineData("XDG_STATE_HOME", "/var/st", "State", "/var/st/dread-hollow")]
    [InlineData("XDG_PICTURES_DIR", "/media/pics", "Pictures", "/media/pics/dread-hollow")]
    // A relative or empty variable is ignored, as the base directory rules say.
    [InlineData("XDG_DATA_HOME", "relative/data", "Data", "/home/ada/.local/share/dread-hollow")]
    [InlineData("XDG_CONFIG_HOME", "", "Config", "/home/ada/.config/dread-hollow")]
    [InlineData("XDG_STATE_HOME", "state", "State", "/home/ada/.local/state/dread-hollow")]
    [InlineData("XDG_PICTURES_DIR", "Pictures", "Pictures", "/home/ada/Pictures/dread-hollow")]
    public void Folder_TakesOnlyAnAbsoluteVariable(string variable, string value, string kind, string expected)
    {
        var folders = With((variable, value));
        // The last arm takes any other word as Pictures, so a misspelt kind in a row would be
        // compared with the wrong folder.
        string actual = kind switch
        {
            "Data" => folders.Data,
            "Config" => folders.Config,
            "State" => folders.State,
            _ => folders.Pictures,
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void For_RefusesAnAppNameThatIsNotOneFolder(string app)
    {
        // The lookup finds no variables and Home is absolute, so the name is left as the cause of
        // the exception. "a/b" would reach two levels down and ".." would climb out of the base
        // folder.
        Assert.Throws<ArgumentException>(() => UserFolders.For(app, _ => null, Home));
    }
}
