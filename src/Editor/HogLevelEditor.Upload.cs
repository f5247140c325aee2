using System.Text;
using Platform.Json;
using Platform.Logging;
using Platform.Web;

namespace Hog;

public sealed partial class HogLevelEditor
{
    /// <summary>Addresses of the authoring upload server: the storage host of the content server.</summary>
    public static class Consts
    {
        public static string RootApi => Settings.StorageHost.TrimEnd('/');

        public static string RootApiUpload => RootApi + "/upload";

        public static string CombineApiUpload(string path) => RootApiUpload + "/" + path;

        /// <summary>Where the submitted working copy is published as the release.</summary>
        public static string PublishUrl => CombineApiUpload("publish");
    }

    /// <summary>A form field that carries a file.</summary>
    public sealed class FileParameter
    {
        public FileParameter(byte[] file)
            : this(file, null, null)
        {
        }

        public FileParameter(byte[] file, string? filename)
            : this(file, filename, null)
        {
        }

        public FileParameter(byte[] file, string? filename, string? contenttype)
        {
            File = file;
            FileName = filename;
            ContentType = contenttype;
        }

        public byte[] File { get; }

        public string? FileName { get; }

        public string? ContentType { get; }
    }

    public sealed class UploadResult
    {
        public string url = "";
    }

    /// <summary>The upload server's answer; fields it leaves out keep their defaults.</summary>
    public sealed class HttpResponse<T>
    {
        public bool success;
        public string msg = "";
        public T? data;

        public string Err => !string.IsNullOrEmpty(msg) ? msg : data is null ? string.Empty : JsonConvert.Serialize(data);
    }

    /// <summary>The most of the upload server's answer that is read: a few lines of JSON are expected.</summary>
    public const long MaxAnswerBytes = 64 * 1024;

    /// <summary>Builds and posts multipart/form-data requests.</summary>
    public static class FormUpload
    {
        public static readonly Encoding encoding = new UTF8Encoding(false);

        public static Task<WebRequest> MultipartFormDataPost(WebClient web, string postUrl, string userAgent,
            IReadOnlyList<KeyValuePair<string, object>> parameters, IReadOnlyDictionary<string, string> headers)
        {
            string boundary = string.Format("----------{0:N}", Guid.NewGuid());
            string contentType = "multipart/form-data; boundary=" + boundary;
            byte[] body = GetMultipartFormData(parameters, boundary);
            return PostForm(web, postUrl, userAgent, contentType, body, headers);
        }

        public static Task<WebRequest> PostForm(WebClient web, string postUrl, string userAgent, string contentType,
            byte[] formData, IReadOnlyDictionary<string, string> headers)
        {
            if (!Uri.TryCreate(postUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new InvalidOperationException("request is not a http request");
            }

            var all = new Dictionary<string, string>(headers) { ["User-Agent"] = userAgent };
            return web.SendAsync(HttpMethod.Post, postUrl, formData, contentType, all, MaxAnswerBytes);
        }

        public static byte[] GetMultipartFormData(IReadOnlyList<KeyValuePair<string, object>> parameters, string boundary)
        {
            var stream = new MemoryStream();
            bool needsClrf = false;
            foreach (var (name, value) in parameters)
            {
                if (needsClrf)
                {
                    stream.Write(encoding.GetBytes("\r\n"));
                }

                needsClrf = true;
                if (value is FileParameter file)
                {
                    string header = string.Format(
                        "--{0}\r\nContent-Disposition: form-data; name=\"{1}\"; filename=\"{2}\";\r\nContent-Type: {3}\r\n\r\n",
                        boundary, name, file.FileName ?? name, file.ContentType ?? "application/octet-stream");
                    stream.Write(encoding.GetBytes(header));
                    stream.Write(file.File);
                }
                else
                {
                    string part = string.Format("--{0}\r\nContent-Disposition: form-data; name=\"{1}\"\r\n\r\n{2}", boundary, name, value);
                    stream.Write(encoding.GetBytes(part));
                }
            }

            stream.Write(encoding.GetBytes("\r\n--" + boundary + "--\r\n"));
            return stream.ToArray();
        }
    }

    /// <summary>Posts a form to the upload server and reads its JSON answer.</summary>
    public sealed class Uploader(WebClient web, string token, Logger log)
    {
        /// <summary>Asks the server to publish the working copy: an empty POST with the token.</summary>
        public async Task<HttpResponse<UploadResult>> Publish()
        {
            var headers = new Dictionary<string, string> { ["X-Upload-Token"] = token, ["User-Agent"] = "" };
            WebRequest request = await web.SendAsync(HttpMethod.Post, Consts.PublishUrl, [], "application/octet-stream", headers, MaxAnswerBytes);
            return Read(request, Consts.PublishUrl);
        }

        /// <summary>
        /// The server's answer. Error statuses come with a JSON answer too, and its message is given back;
        /// a request that cannot be sent or an answer that is not the expected JSON gives success false and
        /// a message saying so.
        /// </summary>
        public async Task<HttpResponse<UploadResult>> Upload(string url, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            string postUrl = Consts.CombineApiUpload(url);
            var headers = new Dictionary<string, string> { ["X-Upload-Token"] = token };
            WebRequest request = await FormUpload.MultipartFormDataPost(web, postUrl, "", parameters, headers);
            return Read(request, postUrl);
        }

        private HttpResponse<UploadResult> Read(WebRequest request, string postUrl)
        {
            if (request.IsNetworkError)
            {
                return Failed($"the request to {postUrl} failed: {request.Error}");
            }

            string text = request.Text;
            HttpResponse<UploadResult>? answer;
            try
            {
                answer = JsonConvert.Deserialize<HttpResponse<UploadResult>>(text);
            }
            catch (JsonFormatException)
            {
                answer = null;
            }

            if (answer is null)
            {
                return Failed($"the upload server answered {request.ResponseCode} with no readable answer");
            }

            answer.data ??= new UploadResult();
            log.Info(string.Format("{0}, {1}, {2}, {3}", text, answer.success, answer.msg, answer.data.url));
            return answer;
        }

        private HttpResponse<UploadResult> Failed(string message)
        {
            log.Warning(message);
            return new HttpResponse<UploadResult> { success = false, msg = message, data = new UploadResult() };
        }
    }

    /// <summary>The form of the editor's submission: the working document and its storage name.</summary>
    public static List<KeyValuePair<string, object>> SubmitParameters(byte[] json) =>
    [
        new("file", new FileParameter(json, "temp_patches.json", "application/json")),
        new("name", (string.IsNullOrEmpty(Settings.S3Bucket) ? "" : Settings.S3Bucket + "/") + "patches/temp_patches.json"),
    ];
}
