/*
 * Connects each web route to the handler that answers it. The constructor calls MapEndpoints last,
 * once the stores exist and the fault hooks and rate limiter are in the pipeline. Each handler
 * object is built once and captured by its route's lambda, so concurrent requests share it.
 * Handlers return plain strings that Text wraps, while uploads and recordings are looked up on
 * disk and answered as files or 404.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Endpoints;
using VortaFlick.Server.Storage;

namespace VortaFlick.Server;

public sealed partial class GameServer
{
    private const string TextReply = "text/plain; charset=utf-8";

    /// <summary>Where the pronunciation recordings are asked for.</summary>
    public const string SoundsPath = "/dictionary/static/sounds/de/0/";

    private void MapEndpoints(WebApplication web)
    {
        var signin = new SigninEndpoint(Players);
        var search = new FriendSearchEndpoint(Players);
        // Both push handlers write to the same store; only the platform label tells them apart.
        var android = new PushEndpoint(PushIds, "android");
        var ios = new PushEndpoint(PushIds, "ios");
        var scoreList = new ScoreListEndpoint(Scores);
        var sendScore = new SendScoreEndpoint(Scores);
        var sendMail = new SendMailEndpoint(Mail);
        var checkMail = new CheckMailEndpoint(Mail);
        var parameters = new ParametersEndpoint(Options);
        var upload = new UploadEndpoint(Uploads);
        var sounds = new SoundFolder(Options.SoundsFolderPath);

        web.MapGet(SigninEndpoint.Path, async (HttpRequest r) => Text(await signin.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(FriendSearchEndpoint.Path, (HttpRequest r) => Text(search.Handle(r)));
        web.MapGet(PushEndpoint.AndroidPath, async (HttpRequest r) => Text(await android.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(PushEndpoint.IosPath, async (HttpRequest r) => Text(await ios.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(ScoreListEndpoint.Path, () => Text(scoreList.Handle()));
        web.MapGet(SendScoreEndpoint.Path, async (HttpRequest r) => Text(await sendScore.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(SendMailEndpoint.Path, async (HttpRequest r) => Text(await sendMail.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(CheckMailEndpoint.Path, async (HttpRequest r) => Text(await checkMail.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(ParametersEndpoint.Path, () => Text(parameters.Handle()));
        // Kestrel caps the body at 2 MiB plus 64 KB, 2,162,688 bytes, before this handler's own
        // checks.
        web.MapPost(UploadEndpoint.Path, async (HttpRequest r) => Text(await upload.HandleAsync(r).ConfigureAwait(false)));
        web.MapGet(UploadEndpoint.ServedPath, (string name) =>
            Uploads.Find(name) is { } path ? Results.File(path, "image/jpeg") : Results.NotFound());
        // The extension check is case-sensitive: "haus.mp3" looks up "haus", while "haus.MP3" gets
        // 404 without a lookup.
        web.MapGet(SoundsPath + "{file}", (string file) =>
            file.EndsWith(".mp3", StringComparison.Ordinal) && sounds.Find(file[..^4]) is { } path ? Results.File(path, "audio/mpeg") : Results.NotFound());
    }

    /// <summary>
    /// Sets no status code, so a handler's refusal normally travels as text under status 200.
    /// </summary>
    private static IResult Text(string reply) => Results.Text(reply, TextReply);
}
