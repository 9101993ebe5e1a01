/*
 * Fills a server over HTTP, restarts its host and reads the data back the same way, so the asserts
 * hold only for what outlived the restart. The ids from the two sign-ins are kept across it: Bo's
 * must still open his mail and come back from the friend lookup.
 */
namespace VortaFlick.Server.Tests;

public sealed class RestartTests
{
    [Fact]
    public async Task A_restart_on_the_same_folder_keeps_players_scores_mail_and_pictures()
    {
        await using var host = await ServerHost.StartAsync();
        var ann = await host.SignInAsync("Ann");
        var bo = await host.SignInAsync("Bo");
        await host.GetAsync("SendScore.php?idhash=" + ann + "&score=640&idname=IAnn&facebook=VOID");
        await host.GetAsync("SendMail.php?idhash=" + bo + "&mailitem=" + Uri.EscapeDataString("1,{\"playername\":\"Ann\"}"));
        using (var form = new MultipartFormDataContent { { new ByteArrayContent([0xFF, 0xD8, 0x00]), "file", "ab12cd34.jpg" } })
        {
            using var upload = await host.Http.PostAsync(new Uri("UploadFile.php", UriKind.Relative), form);
            Assert.Equal("OK", await upload.Content.ReadAsStringAsync());
        }

        await host.RestartAsync();

        // The first field is checked only for its shape, 16 lowercase hex digits; the rest must
        // match what was sent.
        Assert.Matches(@"^\[[0-9a-f]{16},640,IAnn,VOID\]$", (await host.GetAsync("GetScores.php")).Body);
        Assert.Equal("[1,{\"playername\":\"Ann\"}]", (await host.GetAsync("Checkmail.php?idhash=" + bo)).Body);
        Assert.Equal("[IBo," + bo + "]", (await host.GetAsync("CheckFriends.php?idname=Bo")).Body);
        Assert.Equal([0xFF, 0xD8, 0x00], await host.Http.GetByteArrayAsync(new Uri("upload/ab12cd34.jpg", UriKind.Relative)));
    }
}
