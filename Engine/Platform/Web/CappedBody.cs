namespace Engine.Platform.Web;

/// <summary>Reads an HTTP answer's body, at most a byte cap of it: a larger body is an error, not a cut.</summary>
public static class CappedBody
{
    public static async Task<byte[]> Read(HttpResponseMessage response, int maxBytes, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > maxBytes) throw new InvalidDataException($"response of {response.Content.Headers.ContentLength} bytes, more than {maxBytes}");
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"response larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
