/*
 * Decides whether live particles follow their object or stay behind.
 */
namespace Pomlet.Engine;

public enum ParticleSimulationSpace
{
    Local,
    World,
}
