/// <summary>The pool of particle effects.</summary>
public class CurlParticlePool : ObjectPool<CurlParticle>
{
}
