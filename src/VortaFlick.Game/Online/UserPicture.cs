using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>
/// A player's profile picture on its own object: a placeholder until the picture of
/// <see cref="facebookid"/> has loaded from the picture host. Loads once per object; without a host,
/// with an id that is not a plain token, or when the download fails, the placeholder stays.
/// </summary>
public sealed class UserPicture : Behaviour
{
    public bool _lock;
    public string facebookid = string.Empty;

    /// <summary>The picture host (a setting); empty means no pictures.</summary>
    public string host = string.Empty;

    public IPictureSource? source;

    /// <summary>Shown while there is no picture.</summary>
    public RenderComponent? placeholder;

    /// <summary>Shows the picture once loaded.</summary>
    public ImageQuad? picture;

    protected override void OnFrame()
    {
        if (string.IsNullOrEmpty(facebookid) || _lock)
        {
            return;
        }

        _lock = true;
        GameMachine.debugtext += "Picture requested";
        UserImage();
    }

    /// <summary>Starts the download of the picture of <see cref="facebookid"/>.</summary>
    public void UserImage()
    {
        if (source is null || !PictureAddress.TryBuild(host, facebookid, out var address) || address is null)
        {
            return;
        }

        GameMachine.debugtext += address.AbsoluteUri;
        source.Fetch(address, image =>
        {
            if (image is null || !IsAlive)
            {
                return;
            }

            GameMachine.debugtext += "Texture Picture Loaded";
            Log.Debug("Texture Picture Loaded");
            if (picture is not null)
            {
                picture.Image = image;
                picture.Visible = true;
                if (placeholder is not null)
                {
                    placeholder.Visible = false;
                }
            }
        });
    }
}
