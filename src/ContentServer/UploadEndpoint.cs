using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace ContentServer;

/// <summary>
/// The authoring upload: a multipart form with the release document in the "file" part and its
/// storage path in the "name" field. The document replaces the file under the upload folder after
/// the previous copy has been kept under its backup name ("x.json" to "x_bak.json").
/// </summary>
internal sealed class UploadEndpoint(string realRoot, string? token)
{
    private const int MaxNameFieldBytes = 1024;
    private const long MaxFormOverheadBytes = 64 * 1024;

    private readonly byte[]? m_token = string.IsNullOrEmpty(token) ? null : Encoding.UTF8.GetBytes(token);
    private readonly SemaphoreSlim m_storeLock = new(1, 1);

    public async Task<IResult> UploadAsync(HttpContext context)
    {
        if (m_token is null)
        {
            return Refuse(StatusCodes.Status403Forbidden,
                "uploads are disabled on this server: no upload token is configured");
        }

        if (!TokenMatches(context.Request.Headers[ContentHost.UploadTokenHeader].ToString()))
        {
            return Refuse(StatusCodes.Status401Unauthorized,
                $"missing or wrong upload token in the {ContentHost.UploadTokenHeader} header");
        }

        var sizeFeature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
        {
            sizeFeature.MaxRequestBodySize = ContentHost.MaxUploadBytes + MaxFormOverheadBytes;
        }

        UploadForm form;
        try
        {
            form = await ReadFormAsync(context.Request, context.RequestAborted);
        }
        catch (FormTooLargeException)
        {
            return TooLarge();
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return TooLarge();
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException)
        {
            return Refuse(StatusCodes.Status400BadRequest, "the request is not a readable multipart form: " + e.Message);
        }

        if (form.Error is not null)
        {
            return Refuse(StatusCodes.Status400BadRequest, form.Error);
        }

        string? problem = CheckForm(form, out string fileName);
        if (problem is not null)
        {
            return Refuse(StatusCodes.Status400BadRequest, problem);
        }

        return await StoreAsync(context.Request, fileName, form.File!, context.RequestAborted);
    }

    private bool TokenMatches(string given) =>
        given.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), m_token);

    private static string? CheckForm(UploadForm form, out string fileName)
    {
        fileName = string.Empty;
        if (form.File is null)
        {
            return "the form has no file part named \"file\"";
        }

        if (!IsJsonFileName(form.FileName))
        {
            return "the uploaded file name must be a plain file name ending in .json";
        }

        if (form.Name is null)
        {
            return "the form has no \"name\" field giving the storage path";
        }

        string folderPrefix = ContentHost.UploadFolder + "/";
        if (!form.Name.StartsWith(folderPrefix, StringComparison.Ordinal)
            || !IsJsonFileName(form.Name[folderPrefix.Length..]))
        {
            return $"the storage path must be {folderPrefix}<file name>.json with a plain file name";
        }

        fileName = form.Name[folderPrefix.Length..];
        if (Path.GetFileNameWithoutExtension(fileName).EndsWith("_bak", StringComparison.OrdinalIgnoreCase))
        {
            return "backup copies are kept by the server and cannot be uploaded";
        }

        return CheckRelease(form.File);
    }

    private static bool IsJsonFileName(string? name) =>
        name is not null && ContentPaths.IsPlainName(name)
        && name.Length > ".json".Length && name.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    private static string? CheckRelease(byte[] content)
    {
        try
        {
            using var document = JsonDocument.Parse(content);
            JsonElement rootElement = document.RootElement;
            if (rootElement.ValueKind != JsonValueKind.Object)
            {
                return "the uploaded file is not a release: its JSON is not an object";
            }

            if (rootElement.TryGetProperty("patches", out JsonElement patches)
                && patches.ValueKind is not (JsonValueKind.Array or JsonValueKind.Null))
            {
                return "the uploaded file is not a release: \"patches\" is not a list";
            }

            return null;
        }
        catch (JsonException e)
        {
            return "the uploaded file is not valid JSON: " + e.Message;
        }
    }

    private async Task<IResult> StoreAsync(HttpRequest request, string fileName, byte[] content, CancellationToken ct)
    {
        string storagePath = ContentHost.UploadFolder + "/" + fileName;
        string backupName = Path.GetFileNameWithoutExtension(fileName) + "_bak" + Path.GetExtension(fileName);
        string backupPath = ContentHost.UploadFolder + "/" + backupName;

        await m_storeLock.WaitAsync(ct);
        string? pendingFile = null;
        string? pendingBackup = null;
        try
        {
            string[] folderSegments = ContentHost.UploadFolder.Split('/');
            string? folder = ContentPaths.ResolveInside(realRoot, folderSegments);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                folder = ContentPaths.ResolveInside(realRoot, folderSegments);
            }

            string? target = folder is null ? null : ContentPaths.ResolveInside(realRoot, [.. folderSegments, fileName]);
            if (folder is null || target is null || Directory.Exists(target))
            {
                return Refuse(StatusCodes.Status409Conflict, $"{storagePath} leads outside the content folder or is a folder");
            }

            // The new copy is written in full first and every file is replaced by a rename,
            // so a reader never sees half a document and a link in the folder is replaced, not written through.
            pendingFile = Path.Join(folder, $".{fileName}.{Guid.NewGuid():N}.tmp");
            await WriteDurablyAsync(pendingFile, content, ct);

            bool hadPrevious = File.Exists(target);
            if (hadPrevious)
            {
                pendingBackup = Path.Join(folder, $".{backupName}.{Guid.NewGuid():N}.tmp");
                File.Copy(target, pendingBackup);
                File.Move(pendingBackup, Path.Join(folder, backupName), overwrite: true);
                pendingBackup = null;
            }

            File.Move(pendingFile, Path.Join(folder, fileName), overwrite: true);
            pendingFile = null;

            string msg = hadPrevious
                ? $"stored {storagePath}; the previous copy is kept as {backupPath}"
                : $"stored {storagePath}";
            return Results.Json(UploadAnswer.Stored(msg, AddressOf(request, storagePath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(StatusCodes.Status500InternalServerError, $"{storagePath} could not be stored: {e.Message}");
        }
        finally
        {
            DeleteQuietly(pendingFile);
            DeleteQuietly(pendingBackup);
            m_storeLock.Release();
        }
    }

    private static async Task WriteDurablyAsync(string path, byte[] content, CancellationToken ct)
    {
        await using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        await stream.WriteAsync(content, ct);
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover hidden temporary file is never served and does no harm.
        }
    }

    private static string AddressOf(HttpRequest request, string storagePath) =>
        $"{request.Scheme}://{request.Host}{request.PathBase}/{storagePath}";

    private static async Task<UploadForm> ReadFormAsync(HttpRequest request, CancellationToken ct)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out MediaTypeHeaderValue? mediaType)
            || !mediaType.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
        {
            return new UploadForm { Error = "the upload must be sent as multipart/form-data" };
        }

        string boundary = HeaderUtilities.RemoveQuotes(mediaType.Boundary).ToString();
        if (boundary.Length == 0)
        {
            return new UploadForm { Error = "the multipart form has no boundary" };
        }

        var form = new UploadForm();
        var reader = new MultipartReader(boundary, request.Body);
        while (await reader.ReadNextSectionAsync(ct) is { } section)
        {
            // The editor's client ends its file part header with a semicolon after the quoted
            // file name; the header parser takes that as it stands.
            if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out ContentDispositionHeaderValue? disposition)
                || !disposition.DispositionType.Equals("form-data", StringComparison.OrdinalIgnoreCase))
            {
                return new UploadForm { Error = "a form part has no valid Content-Disposition header" };
            }

            string fieldName = HeaderUtilities.RemoveQuotes(disposition.Name).ToString();
            if (fieldName == "file" && disposition.IsFileDisposition())
            {
                form.FileName = HeaderUtilities.RemoveQuotes(disposition.FileName).ToString();
                form.File = await ReadLimitedAsync(section.Body, ContentHost.MaxUploadBytes, ct);
            }
            else if (fieldName == "name")
            {
                byte[] text = await ReadLimitedAsync(section.Body, MaxNameFieldBytes, ct);
                form.Name = Encoding.UTF8.GetString(text);
            }
            else
            {
                await section.Body.CopyToAsync(Stream.Null, ct);
            }
        }

        return form;
    }

    private static async Task<byte[]> ReadLimitedAsync(Stream body, long limit, CancellationToken ct)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new FormTooLargeException();
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static IResult TooLarge() =>
        Refuse(StatusCodes.Status413PayloadTooLarge,
            $"the upload is larger than the limit of {ContentHost.MaxUploadBytes / (1024 * 1024)} MiB");

    private static IResult Refuse(int status, string msg) => Results.Json(UploadAnswer.Refused(msg), statusCode: status);

    private sealed class UploadForm
    {
        public string? Error { get; init; }

        public byte[]? File { get; set; }

        public string? FileName { get; set; }

        public string? Name { get; set; }
    }

    private sealed class FormTooLargeException : Exception;
}
