/*
 * Covers parsing a backend base address and resolving document paths against it. The parsed
 * address goes into the host spec, and the static Resolve then answers from it for as long as that
 * host lives.
 */
using Engine.Hosting;
using Engine.Platform.Web;

namespace Engine.Tests.Platform;

public sealed class BackendAddressTests
{
    /// <summary>
    /// The base path is kept whole with or without its trailing slash, and a leading slash on the
    /// document does not jump to the server's root: /game plus /ads/status.txt gives
    /// /game/ads/status.txt.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", "remote-config.json", "http://127.0.0.1:8080/remote-config.json")]
    [InlineData("https://cdn.example/game", "/ads/status.txt", "https://cdn.example/game/ads/status.txt")]
    [InlineData("http://host/a/b/", "crosspromo/1.png", "http://host/a/b/crosspromo/1.png")]
    public void Documents_resolve_under_the_base_the_host_was_given(string baseAddress, string path, string expected)
    {
        Assert.True(BackendAddress.TryParse(baseAddress, out var address, out _));
        using (var fixture = new EngineFixture(new HostSpec { Backend = address }))
            Assert.Equal(expected, BackendAddress.Resolve(path)!.ToString());
        // Once the fixture is disposed no base is left, so the same path resolves to null.
        Assert.Null(BackendAddress.Resolve(path));
    }

    /// <summary>
    /// Refused are other schemes, user info, a query, and text with no scheme; each refusal gives a
    /// null address and a reason.
    /// </summary>
    [Theory]
    [InlineData("ftp://host/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://me:pw@host/")]
    [InlineData("http://host/?x=1")]
    [InlineData("backend")]
    [InlineData("")]
    public void Only_plain_http_and_https_base_addresses_are_taken(string text)
    {
        Assert.False(BackendAddress.TryParse(text, out var address, out var problem));
        Assert.Null(address);
        Assert.NotNull(problem);
    }
}
