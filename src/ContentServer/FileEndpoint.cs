using Microsoft.AspNetCore.Http;

namespace ContentServer;

/// <summary>GET and HEAD of the files under the content root; folders and anything outside the root are 404.</summary>
internal sealed class FileEndpoint(string realRoot)
{
    public IResult Serve(HttpContext context)
    {
        context.Response.Headers.XContentTypeOptions = "nosniff";

        string[]? segments = ContentPaths.SplitRequestPath(context.Request.Path.Value);
        string? real = segments is null ? null : ContentPaths.ResolveInside(realRoot, segments);
        if (real is null)
        {
            return Results.NotFound();
        }

        var file = new FileInfo(real);
        if (!file.Exists)
        {
            return Results.NotFound();
        }

        return Results.File(real, ContentTypes.For(real), lastModified: file.LastWriteTimeUtc);
    }
}
