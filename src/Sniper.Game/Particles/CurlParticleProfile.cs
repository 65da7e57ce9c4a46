using Sniper.Platform.Compute;

/// <summary>How an effect's particles look and move: colour, the noise field, the rising plume and its smoke rings.</summary>
public class CurlParticleProfile
{
    public CurlNoiseType CurlNoiseType = CurlNoiseType.Normal;
    public float CurlNoiseIntencity = 1f;
    public Color ParticleColor = Color.White;
    public float SpeedFactor = 1f;
    public float[] NoiseScales = [0.4f, 0.23f, 0.11f];
    public float[] NoiseGain = [1f, 0.5f, 0.25f];
    public float PlumeBase = -3f;
    public float PlumeHeight = 8f;
    public float PlumeCeiling = 3f;
    public float RingRadius = 1.25f;
    public float RingMagnitude = 10f;
    public float RingFalloff = 0.7f;
    public float RingSpeed = 0.3f;
    public float RingPerSecond = 0.125f;

    /// <summary>The plume's drift, in the plume's own frame where rising is -z (see <see cref="CurlParticle.ROT_XZ_PLANE"/>).</summary>
    public Vector3 RisingForce = new(0f, 0f, -0.3f);

    public int Seed = 100;
    public int Octaves = 5;
    public float Frequency = 5f;

    /// <summary>The frequency the kernels use: clamped to [0.1, 64].</summary>
    public float UsedFrequency => Math.Clamp(Frequency, 0.1f, 64f);

    /// <summary>The octaves the kernels use: clamped to [1, 16].</summary>
    public int UsedOctaves => Math.Clamp(Octaves, 1, 16);

    /// <summary>Sets the noise field's parameters of "CurlNoiseMain" from this profile.</summary>
    public void SetFieldParameters(ComputeShader shader)
    {
        shader.SetInt(CurlParticleIds.Octaves, UsedOctaves);
        shader.SetFloat(CurlParticleIds.Frequency, UsedFrequency);
        shader.SetFloats(CurlParticleIds.NoiseScales, NoiseScales);
        shader.SetFloats(CurlParticleIds.NoiseGain, NoiseGain);
        shader.SetVector(CurlParticleIds.RisingForce, new Vector4(RisingForce, 0f));
        shader.SetBool(CurlParticleIds.UseFake, CurlNoiseType != CurlNoiseType.Normal);
        shader.SetFloat(CurlParticleIds.PlumeBase, PlumeBase);
        shader.SetFloat(CurlParticleIds.PlumeHeight, PlumeHeight);
        shader.SetFloat(CurlParticleIds.PlumeCeiling, PlumeCeiling);
        shader.SetFloat(CurlParticleIds.RingRadius, RingRadius);
        shader.SetFloat(CurlParticleIds.RingMagnitude, RingMagnitude);
        shader.SetFloat(CurlParticleIds.RingFalloff, RingFalloff);
        shader.SetFloat(CurlParticleIds.RingSpeed, RingSpeed);
        shader.SetFloat(CurlParticleIds.RingPerSecond, RingPerSecond);
        shader.SetFloat(CurlParticleIds.CurlNoiseIntencity, CurlNoiseIntencity);
        shader.SetFloat(CurlParticleIds.SpeedFactor, SpeedFactor);
    }
}
