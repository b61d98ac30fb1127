namespace TowerFactory.Desktop;

/// <summary>How a <see cref="LitShader"/> places its mesh: once by a model matrix, copies by one each, or copies each bent.</summary>
internal enum LitShaderKind
{
    Single,
    Instanced,
    Bent,
}
