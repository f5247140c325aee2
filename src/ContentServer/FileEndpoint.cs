using ContentServer.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace ContentServer;

/// <summary>
/// GET and HEAD of the stored files. Folders, hidden names and anything outside the store are 404.
/// Every answer carries an entity tag, the date and a cache rule, and conditional requests
/// (If-None-Match, If-Modified-Since) are answered 304 without the body.
/// </summary>
internal sealed class FileEndpoint(IContentStore store)
{
    public async Task<IResult> ServeAsync(HttpContext context)
    {
        context.Response.Headers.XContentTypeOptions = "nosniff";

        string[]? segments = ContentPaths.SplitRequestPath(context.Request.Path.Value);
        if (segments is null)
        {
            return Results.NotFound();
        }

        string path = string.Join('/', segments);
        StoredFile? file = await store.OpenAsync(path, context.RequestAborted);
        if (file is null)
        {
            return Results.NotFound();
        }

        var tag = EntityTagHeaderValue.Parse(file.EntityTag);
        context.Response.Headers.CacheControl = CacheRules.For(path);
        if (IsNotModified(context.Request, tag, file.LastModified))
        {
            file.Dispose();
            context.Response.Headers.ETag = tag.ToString();
            context.Response.Headers.LastModified = HeaderUtilities.FormatDate(file.LastModified);
            return Results.StatusCode(StatusCodes.Status304NotModified);
        }

        if (!file.Content.CanSeek)
        {
            context.Response.ContentLength = file.Length;
        }

        // The result disposes the opened file when it is done.
        return Results.Stream(file.Content, ContentTypes.For(path), lastModified: file.LastModified, entityTag: tag);
    }

    // If-None-Match decides when present; otherwise If-Modified-Since, to the second as HTTP dates go.
    private static bool IsNotModified(HttpRequest request, EntityTagHeaderValue tag, DateTimeOffset lastModified)
    {
        var headers = request.GetTypedHeaders();
        if (headers.IfNoneMatch is { Count: > 0 } candidates)
        {
            return candidates.Any(c => c.Equals(EntityTagHeaderValue.Any) || c.Compare(tag, useStrongComparison: false));
        }

        return headers.IfModifiedSince is { } since
            && lastModified.ToUnixTimeSeconds() <= since.ToUnixTimeSeconds();
    }
}
