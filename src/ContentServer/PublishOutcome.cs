namespace ContentServer;

/// <summary>What a publish did: the HTTP status that describes it and a message for the author.</summary>
public sealed record PublishOutcome(int Status, string Message)
{
    public bool Published => Status == 200;
}
