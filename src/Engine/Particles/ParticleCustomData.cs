namespace Fernhollow.Engine.Particles;

/// <summary>Which of a particle's two free values an effect reads or writes.</summary>
public enum ParticleCustomData
{
    Custom1,
    Custom2,
}
