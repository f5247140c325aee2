/*
 * Handles the two POST requests that change stored content and answers each with a JSON
 * UploadAnswer. Both paths go through Authorize and then LimitBody before touching the store.
 * UploadAsync next parses the multipart form, validates it and replaces the working copy while
 * holding m_storeLock; PublishAsync gives the store and the same semaphore to a ReleasePublisher.
 * Helpers report a refusal as a ready IResult or a message string, with null meaning carry on, so
 * a new check has to keep that convention.
 */
using System.Security.Cryptography;
using System.Text;
using Amazon.Runtime;
using ContentServer.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace ContentServer;

/// <summary>
/// The authoring endpoints, both behind the upload token.
/// POST /upload/file: a multipart form with the release document in the "file" part and its storage
/// name in the "name" field; the only name taken is the working copy, which replaces the stored one
/// after the previous copy has been kept as its backup.
/// POST /upload/publish (empty body): the working copy becomes the published release.
/// Neither the token nor the document is ever logged; a body above the cap is refused before it is read.
/// </summary>
internal sealed class UploadEndpoint(IContentStore store, string? token)
{
    /// <summary>Longest multipart boundary taken (the form standard allows 70 characters).</summary>
    public const int MaxBoundaryLength = 70;

    /// <summary>Longest storage name taken, in bytes.</summary>
    public const int MaxNameFieldBytes = 1024;

    /// <summary>What a publish request may carry; it needs nothing.</summary>
    public const long MaxPublishBodyBytes = 64 * 1024;

    /// <summary>
    /// Headroom for boundaries, part headers and the name field, so that a document of exactly
    /// MaxUploadBytes still fits under the whole-request cap.
    /// </summary>
    private const long MaxFormOverheadBytes = 64 * 1024;

    /// <summary>
    /// Null means that no token is configured, which Authorize turns into a 403 for every request.
    /// Otherwise the bytes are encoded once here, because the comparison works on bytes.
    /// </summary>
    private readonly byte[]? m_token = string.IsNullOrEmpty(token) ? null : Encoding.UTF8.GetBytes(token);
    /// <summary>
    /// One permit, so uploads through this instance replace the working copy one at a time. The
    /// lock belongs to the instance, so it orders only requests that share this object.
    /// </summary>
    private readonly SemaphoreSlim m_storeLock = new(1, 1);

    private long MaxBodyBytes => ContentHost.MaxUploadBytes + MaxFormOverheadBytes;

    /// <summary>
    /// The checks run from cheap to costly: token, declared size, form syntax, form content. The
    /// store is touched only after all of them pass, so a refused upload leaves the stored files as
    /// they were.
    /// </summary>
    public async Task<IResult> UploadAsync(HttpContext context)
    {
        if (Authorize(context) is { } refused)
        {
            return refused;
        }

        if (!LimitBody(context, MaxBodyBytes))
        {
            return TooLarge(context, MaxBodyBytes);
        }

        UploadForm form;
        try
        {
            form = await ReadFormAsync(context.Request, context.RequestAborted);
        }
        catch (FormFieldTooLargeException e)
        {
            // An oversized document is a 413, while an oversized name field is an ordinary bad
            // request and gets a 400.
            return e.IsDocument ? TooLarge(context, MaxBodyBytes) : Refuse(StatusCodes.Status400BadRequest, e.Message);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // This filter has to stand before the next one, which also matches
            // BadHttpRequestException and would turn the 413 into a 400.
            return TooLarge(context, MaxBodyBytes);
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException)
        {
            // Covers malformed multipart data and a body that breaks off early. Cancellation is
            // not matched, so an aborted request propagates instead of being answered.
            return Refuse(StatusCodes.Status400BadRequest, "the request is not a readable multipart form: " + e.Message);
        }

        if (form.Error is not null)
        {
            return Refuse(StatusCodes.Status400BadRequest, form.Error);
        }

        if (CheckForm(form) is { } problem)
        {
            return Refuse(StatusCodes.Status400BadRequest, problem);
        }

        // The wait stays outside the try: if it is cancelled no permit was taken, and a Release in
        // the finally block would then add a second one and let two writers in.
        await m_storeLock.WaitAsync(context.RequestAborted);
        try
        {
            // CheckForm has already rejected a null File. The target is the layout's constant
            // rather than the name the client sent, so request text never becomes a storage path.
            bool hadPrevious = await store.ReplaceAsync(ContentLayout.WorkingCopy, form.File!, ContentLayout.WorkingCopyBackup, context.RequestAborted);
            string msg = hadPrevious
                ? $"stored {ContentLayout.WorkingCopy}; the previous copy is kept as {ContentLayout.WorkingCopyBackup}"
                : $"stored {ContentLayout.WorkingCopy}";
            return Results.Json(UploadAnswer.Stored(msg, AddressOf(context.Request, ContentLayout.WorkingCopy)));
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return StoreFailed(ContentLayout.WorkingCopy, e);
        }
        finally
        {
            m_storeLock.Release();
        }
    }

    /// <summary>
    /// Publishes what is already stored, so nothing in the request selects the content.
    /// </summary>
    public async Task<IResult> PublishAsync(HttpContext context)
    {
        if (Authorize(context) is { } refused)
        {
            return refused;
        }

        // The request needs no body; whatever small one a client sends is left unread.
        if (!LimitBody(context, MaxPublishBodyBytes))
        {
            return TooLarge(context, MaxPublishBodyBytes);
        }

        PublishOutcome outcome;
        try
        {
            // The semaphore is passed on and not taken here. SemaphoreSlim is not reentrant, so
            // holding it around this call would block forever if the publisher waits for it too.
            outcome = await new ReleasePublisher(store, m_storeLock).PublishAsync(context.RequestAborted);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return StoreFailed(ContentLayout.Release, e);
        }

        // An unpublished outcome brings its own status and message, which are passed to the client
        // unchanged.
        return outcome.Published
            ? Results.Json(UploadAnswer.Stored(outcome.Message, AddressOf(context.Request, ContentLayout.Release)))
            : Refuse(outcome.Status, outcome.Message);
    }

    /// <summary>Any other POST under /upload/: the same answer shape, so a client reads why.</summary>
    public static IResult Unknown(HttpContext context) =>
        Refuse(StatusCodes.Status404NotFound,
            $"there is no upload endpoint {context.Request.Path}; the endpoints are /upload/file and /upload/publish");

    /// <summary>
    /// Returns null when the request may go on, otherwise the finished answer: 403 when the server
    /// has no token, 401 when the header is missing or does not match.
    /// </summary>
    private IResult? Authorize(HttpContext context)
    {
        if (m_token is null)
        {
            return Refuse(StatusCodes.Status403Forbidden,
                "uploads are disabled on this server: no upload token is configured");
        }

        string given = context.Request.Headers[ContentHost.UploadTokenHeader].ToString();
        // A missing header reads as an empty string and fails the length test. FixedTimeEquals
        // returns false for different lengths and, for equal ones, takes a time that does not
        // depend on where the bytes differ.
        bool matches = given.Length > 0 && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), m_token);
        return matches
            ? null
            : Refuse(StatusCodes.Status401Unauthorized, $"missing or wrong upload token in the {ContentHost.UploadTokenHeader} header");
    }

    // A declared length above the cap is refused before a byte of the body is read; a chunked body is
    // capped while it is read.
    private static bool LimitBody(HttpContext context, long limit)
    {
        // ContentLength is null when no length was declared, and null > limit is false, so such a
        // body passes on to the cap set below.
        if (context.Request.ContentLength > limit)
        {
            return false;
        }

        var sizeFeature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        // The limit can be changed only until reading of the body starts; after that the feature
        // is read-only and the setter throws. LimitBody therefore has to run before ReadFormAsync.
        if (sizeFeature is { IsReadOnly: false })
        {
            sizeFeature.MaxRequestBodySize = limit;
        }

        return true;
    }

    /// <summary>
    /// Returns the first problem found, or null for an acceptable form. The release check comes
    /// last because it examines the document itself and needs a File that is not null.
    /// </summary>
    private static string? CheckForm(UploadForm form)
    {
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
            return "the form has no \"name\" field giving the storage name";
        }

        if (form.Name != ContentLayout.WorkingCopy)
        {
            return $"only the working copy {ContentLayout.WorkingCopy} can be uploaded; "
                + "the published release is replaced by publishing the working copy (POST /upload/publish)";
        }

        return ReleaseCheck.Problem(form.File) is { } problem ? "the uploaded file is not a release: " + problem : null;
    }

    /// <summary>
    /// The length test refuses a bare ".json": its 5 characters are not more than 5, whereas
    /// "a.json" has 6 and passes. Case is ignored, so "A.JSON" passes as well.
    /// </summary>
    private static bool IsJsonFileName(string? name) =>
        name is not null && ContentPaths.IsPlainName(name)
        && name.Length > ".json".Length && name.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Lists the failures of file access and of the S3 client that become a JSON answer. Anything
    /// else, cancellation included, propagates to the caller.
    /// </summary>
    private static bool IsStoreFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or AmazonServiceException or AmazonClientException;

    /// <summary>
    /// Denied access, which .NET also reports when writing to a read-only file, becomes a 409;
    /// other store failures become a 500.
    /// </summary>
    private static IResult StoreFailed(string path, Exception e) =>
        e is UnauthorizedAccessException
            ? Refuse(StatusCodes.Status409Conflict, $"{path} could not be stored: {e.Message}")
            : Refuse(StatusCodes.Status500InternalServerError, $"{path} could not be stored: {e.Message}");

    /// <summary>
    /// Built from the scheme, host and path base of the request, so the address follows the name by
    /// which the client reached the server.
    /// </summary>
    private static string AddressOf(HttpRequest request, string storagePath) =>
        $"{request.Scheme}://{request.Host}{request.PathBase}/{storagePath}";

    /// <summary>
    /// Format problems come back in UploadForm.Error, while an oversized field throws. Parts may
    /// arrive in any order, and a repeated part overwrites the earlier one.
    /// </summary>
    private static async Task<UploadForm> ReadFormAsync(HttpRequest request, CancellationToken ct)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out MediaTypeHeaderValue? mediaType)
            || !mediaType.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
        {
            return new UploadForm { Error = "the upload must be sent as multipart/form-data" };
        }

        // A boundary may be quoted in the header, but the reader needs the bare text. A missing
        // boundary ends up as an empty string and is refused next.
        string boundary = HeaderUtilities.RemoveQuotes(mediaType.Boundary).ToString();
        if (boundary.Length == 0)
        {
            return new UploadForm { Error = "the multipart form has no boundary" };
        }

        if (boundary.Length > MaxBoundaryLength)
        {
            return new UploadForm { Error = $"the multipart boundary is longer than {MaxBoundaryLength} characters" };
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
            // IsFileDisposition requires a file name. A "file" field without one falls through to
            // the last branch, leaves File null and is reported by CheckForm.
            if (fieldName == "file" && disposition.IsFileDisposition())
            {
                form.FileName = HeaderUtilities.RemoveQuotes(disposition.FileName).ToString();
                form.File = await ReadLimitedAsync(section.Body, ContentHost.MaxUploadBytes, "file", ct);
            }
            else if (fieldName == "name")
            {
                byte[] text = await ReadLimitedAsync(section.Body, MaxNameFieldBytes, "name", ct);
                form.Name = Encoding.UTF8.GetString(text);
            }
            else
            {
                // Parts with other names are read and dropped, so extra form fields do not fail an
                // upload.
                await section.Body.CopyToAsync(Stream.Null, ct);
            }
        }

        return form;
    }

    /// <summary>
    /// The limit is inclusive and is tested before the chunk is stored. With a limit of 1024 and
    /// 1000 bytes buffered, a read of 24 is kept and a read of 25 throws.
    /// </summary>
    private static async Task<byte[]> ReadLimitedAsync(Stream body, long limit, string field, CancellationToken ct)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new FormFieldTooLargeException(field == "file", $"the \"{field}\" field is longer than {limit} bytes");
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static IResult TooLarge(HttpContext context, long limit)
    {
        // The rest of the body is never read: close the connection after the answer.
        context.Response.Headers.Connection = "close";
        return Refuse(StatusCodes.Status413PayloadTooLarge, $"the request is larger than the limit of {limit} bytes");
    }

    private static IResult Refuse(int status, string msg) => Results.Json(UploadAnswer.Refused(msg), statusCode: status);

    /// <summary>
    /// Either Error is set and the rest is unused, or Error is null and the other properties hold
    /// what was found; null there means that the part was absent.
    /// </summary>
    private sealed class UploadForm
    {
        public string? Error { get; init; }

        public byte[]? File { get; set; }

        public string? FileName { get; set; }

        public string? Name { get; set; }
    }

    /// <summary>
    /// Carries IsDocument out of the reading loop so that UploadAsync can choose between 413 and
    /// 400.
    /// </summary>
    private sealed class FormFieldTooLargeException(bool isDocument, string message) : Exception(message)
    {
        public bool IsDocument { get; } = isDocument;
    }
}
