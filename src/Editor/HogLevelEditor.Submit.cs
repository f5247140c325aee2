using Platform.Json;

namespace Hog;

public sealed partial class HogLevelEditor
{
    /// <summary>Posts the working document to the upload server; the answer's message is shown when it comes.</summary>
    public void DoSubmit() => _ = DoSubmitAsync();

    public async Task<HttpResponse<UploadResult>?> DoSubmitAsync()
    {
        var release = ReleaseModel.Value;
        if (release == null)
        {
            ShowMessage("Nothing to submit: load or fetch a document first");
            return null;
        }

        Loader?.Show(true);
        byte[] json = FormUpload.encoding.GetBytes(JsonConvert.Serialize(release));
        var answer = await NewUploader().Upload("file", SubmitParameters(json));
        Log($"submit success: {answer.success}");
        Loader?.Show(false);
        ShowMessage(answer.Err);
        return answer;
    }

    /// <summary>After confirmation, asks the server to publish the submitted working copy as the release.</summary>
    public void Publish() => Confirm(() => _ = PublishAsync());

    public async Task<HttpResponse<UploadResult>> PublishAsync()
    {
        Loader?.Show(true);
        var answer = await NewUploader().Publish();
        Log($"publish success: {answer.success}");
        Loader?.Show(false);
        ShowMessage(answer.Err);
        return answer;
    }

    private Uploader NewUploader() =>
        new(Host.Web, string.IsNullOrEmpty(UploadToken) ? Settings.UploadToken(Host.Data) : UploadToken, Host.Log);
}
