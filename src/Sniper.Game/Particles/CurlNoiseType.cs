/// <summary>Which velocity field moves the particles.</summary>
public enum CurlNoiseType
{
    /// <summary>Curl of fractal gradient noise.</summary>
    Normal = 0,

    /// <summary>A cheaper field of three crossed sine waves, still free of divergence.</summary>
    Fake = 1,
}
