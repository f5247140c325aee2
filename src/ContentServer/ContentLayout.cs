namespace ContentServer;

/// <summary>Where the game and the editor find the authoring documents, relative to the content root or bucket.</summary>
public static class ContentLayout
{
    /// <summary>The folder of the release documents.</summary>
    public const string PatchesFolder = "quill_orbit/patches";

    /// <summary>The published release the game reads.</summary>
    public const string Release = PatchesFolder + "/patches.json";

    /// <summary>The release as it was before the last publish.</summary>
    public const string ReleaseBackup = PatchesFolder + "/patches_bak.json";

    /// <summary>The editor's working copy: the only document an upload may write.</summary>
    public const string WorkingCopy = PatchesFolder + "/temp_patches.json";

    /// <summary>The working copy as it was before the last upload.</summary>
    public const string WorkingCopyBackup = PatchesFolder + "/temp_patches_bak.json";
}
