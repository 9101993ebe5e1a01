namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// The per-user cache folder ($XDG_CACHE_HOME, else ~/.cache, + "VortaFlick"): things the game can
/// always make again but would rather not make on every start. Deleting it only costs time.
/// </summary>
public static class UserCache
{
    /// <summary>The folder (not created here), or null when the user has no home to keep it in.</summary>
    public static string? DefaultFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }

            root = Path.Combine(home, ".cache");
        }

        return Path.Combine(root, "VortaFlick");
    }
}
