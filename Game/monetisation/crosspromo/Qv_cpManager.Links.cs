using System.Collections;
using Engine.Diagnostics;
using Engine.Platform.Web;
using Engine.Rendering;
using Engine.Timing;

public sealed partial class Qv_cpManager
{
    /// <summary>
    /// One promoted game: where its picture and its link text are, the link to open (from the text, or
    /// preset) and the picture once downloaded, shared by every tile of the entry. Only a 2xx answer is
    /// used; a link must be an absolute http or https address and a picture a whole PNG or JPEG of at
    /// most 2048 × 2048 pixels. Anything else is logged and leaves the entry as it was.
    /// </summary>
    [Serializable]
    public sealed class Links
    {
        public string name = "";
        public string TextUrl = "";
        public string ImageUrl = "";
        public string Link = "";
        public Texture? CpTexture;

        /// <summary>Downloads the picture into <see cref="CpTexture"/>.</summary>
        public IEnumerator FetchPicture()
        {
            var request = WebRequests.GetPicture(ImageUrl, $"cross-promotion '{name}'");
            yield return new WaitUntil(() => request.IsDone);
            if (request.Picture is { } picture) CpTexture = picture;
            // Network errors and refused pictures are logged by the request itself.
            else if (!request.IsNetworkError && !request.IsSuccess) Log.Warning($"Cross-promotion '{name}': the picture {ImageUrl} is not used: {request.Problem}.");
        }

        /// <summary>Downloads the link text into <see cref="Link"/>, when it is a web address.</summary>
        public IEnumerator FetchLink()
        {
            string? text = null;
            yield return PromoTexts.Fetch(TextUrl, $"cross-promotion '{name}' link", t => text = t);
            if (text is null) yield break;
            Log.Info(PromoTexts.Printable(text));
            if (Engine.Platform.Links.IsWebAddress(text, out var address)) Link = address.AbsoluteUri;
            else Log.Warning($"Cross-promotion '{name}': the link text from {TextUrl} is not an http or https address, so it is not used: '{PromoTexts.Printable(text)}'");
        }
    }
}
