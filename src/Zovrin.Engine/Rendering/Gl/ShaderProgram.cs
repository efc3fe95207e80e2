namespace Zovrin.Engine;

internal sealed class ShaderProgram;
