/*
 * Exercises the picture upload endpoint and the serving of stored pictures over HTTP. The tests
 * post a form through Upload, compare the short text reply ("OK" when stored, "1" when refused)
 * and then look at the upload folder, the request log or the served picture to confirm the effect.
 * Each test case runs against a server started for it alone, so a folder can be expected to hold
 * nothing but what that case uploaded.
 */
using System.Net.Http.Headers;

namespace VortaFlick.Server.Tests.Endpoints;

public sealed class UploadTests : IAsyncLifetime
{
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46, 0x49, 0x46, 0x00, 0xFF, 0xD9];

    private ServerHost host = null!;

    public async Task InitializeAsync() => host = await ServerHost.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task A_stored_picture_is_served_back_byte_for_byte_and_the_parts_are_logged_in_order()
    {
        var reply = await Upload("ab12cd34.jpg", Jpeg);

        Assert.Equal("OK", reply);
        using var served = await host.Http.GetAsync(new Uri("upload/ab12cd34.jpg", UriKind.Relative));
        Assert.Equal("image/jpeg", served.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Jpeg, await served.Content.ReadAsByteArrayAsync());
        // Single also proves that the log holds exactly one upload request. The parts must come in
        // the order in which Upload adds them.
        var parts = Assert.Single(host.Server.Requests.For("/UploadFile.php")).Parts;
        Assert.Equal(["frameCount", "file"], parts.Select(p => p.Name));
        Assert.Equal("1234", System.Text.Encoding.ASCII.GetString(parts[0].Content));
        Assert.Equal(("ab12cd34.jpg", "image/jpeg"), (parts[1].FileName, parts[1].ContentType));
    }

    [Theory]
    [InlineData("ab12cd3.jpg")]
    [InlineData("AB12CD34.jpg")]
    [InlineData("ab12cd34.png")]
    [InlineData("../../x1.jpg")]
    [InlineData("ab12cd34.jpg.exe")]
    public async Task Files_not_named_as_eight_lower_case_letters_or_digits_and_jpg_are_refused(string name)
    {
        Assert.Equal("1", await Upload(name, Jpeg));
        // The reply alone would not reveal a file that was written and then refused, so the folder
        // is checked too.
        Assert.Empty(Directory.GetFiles(host.Server.Uploads.Folder));
    }

    [Fact]
    public async Task Content_that_is_not_a_JPEG_or_over_two_mebibytes_is_refused_and_nothing_is_stored()
    {
        // One byte over the limit: 2 * 1024 * 1024 + 1 = 2,097,153. It opens with the same two
        // bytes as Jpeg, so only its length can get it refused. Cutting the last byte off gives
        // exact, 2,097,152 bytes, which must still be accepted.
        var big = new byte[(2 * 1024 * 1024) + 1];
        big[0] = 0xFF;
        big[1] = 0xD8;
        var exact = big[..(2 * 1024 * 1024)];

        Assert.Equal("1", await Upload("aaaaaaaa.jpg", [0x89, 0x50, 0x4E, 0x47]));
        Assert.Equal("1", await Upload("bbbbbbbb.jpg", big));
        Assert.Equal("OK", await Upload("cccccccc.jpg", exact));
        Assert.Equal(["cccccccc.jpg"], Directory.GetFiles(host.Server.Uploads.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_second_upload_under_a_taken_name_never_replaces_the_first_picture()
    {
        // Shares its first two bytes with Jpeg but differs after them, so the read-back below
        // shows which of the two contents survived.
        byte[] other = [0xFF, 0xD8, 0x01, 0x02];

        Assert.Equal("OK", await Upload("dddddddd.jpg", Jpeg));
        Assert.Equal("1", await Upload("dddddddd.jpg", other));

        Assert.Equal(Jpeg, await host.Http.GetByteArrayAsync(new Uri("upload/dddddddd.jpg", UriKind.Relative)));
    }

    [Fact]
    public async Task A_form_without_a_file_part_or_a_body_that_is_not_a_form_is_refused()
    {
        using var noFile = new MultipartFormDataContent { { new StringContent("1"), "frameCount" } };
        using var plain = new StringContent("hello");

        using var a = await host.Http.PostAsync(new Uri("UploadFile.php", UriKind.Relative), noFile);
        using var b = await host.Http.PostAsync(new Uri("UploadFile.php", UriKind.Relative), plain);

        Assert.Equal("1", await a.Content.ReadAsStringAsync());
        Assert.Equal("1", await b.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("upload/zzzzzzzz.jpg")]
    [InlineData("upload/..%2Fvortaflick.db")]
    public async Task Pictures_never_stored_are_not_found(string path)
    {
        // The slash stays escaped as %2F, so the client does not resolve the dots itself and the
        // server gets to see them.
        using var response = await host.Http.GetAsync(new Uri(path, UriKind.Relative));

        Assert.Equal(404, (int)response.StatusCode);
    }

    /// <summary>
    /// Returns the body and ignores the status, because the tests tell success from refusal by the
    /// text. The file is declared as image/jpeg whatever its bytes are, so a refusal over content
    /// cannot come from the declared type.
    /// </summary>
    private async Task<string> Upload(string fileName, byte[] content)
    {
        using var form = new MultipartFormDataContent();
        form.Add(new StringContent("1234"), "frameCount");
        var file = new ByteArrayContent(content);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
        form.Add(file, "file", fileName);
        using var response = await host.Http.PostAsync(new Uri("UploadFile.php", UriKind.Relative), form);
        return await response.Content.ReadAsStringAsync();
    }
}
