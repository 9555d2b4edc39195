namespace Game.Data;

/// <summary>"Shader": the colour of a boss appearance's layers (position = shader id).</summary>
public sealed class ShaderContainer : ColorKeyListContainer
{
    public ShaderContainer() : base("shader_idx") { }
}
