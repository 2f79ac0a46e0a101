namespace Voltwork.Tests.Ads;

/// <summary>The advert tests publish the managers' static instances, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsCollection
{
    public const string Name = "Ads";
}
