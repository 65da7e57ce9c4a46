/// <summary>The pooled particle effect "CurlParticle": one <see cref="CurlParticle"/> with the game's particle size.</summary>
public static class CurlParticleTemplate
{
    /// <summary>Size of a particle's square, world units, before it grows.</summary>
    public const float BaseScale = 0.04f;

    public static void Register(Runtime runtime) => runtime.Templates.Register(CurlParticleSystem.ParticleTemplate, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(CurlParticleSystem.ParticleTemplate);
        root.AddComponent<CurlParticle>()._baseScale = BaseScale;
        return root;
    }
}
