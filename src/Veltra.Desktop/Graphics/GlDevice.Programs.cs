/*
 * Builds shader programs, lists their uniforms and writes uniform values. CreateProgram passes
 * both sources through Compile and returns the linked program's name, or 0 with the reasons in the
 * log. GetUniforms gives the locations that the SetUniform overloads take. Those overloads write
 * to whichever program is in use, so UseProgram has to come first.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using Veltra.Engine.Platform;

namespace Veltra.Desktop.Graphics;

/// <summary>Programs and their uniforms.</summary>
internal sealed unsafe partial class GlDevice
{
    public int CreateProgram(string vertexSource, string fragmentSource, out string log)
    {
        // Both stages are compiled before either is checked, so that one log carries the errors of
        // both.
        uint vertex = Compile(ShaderType.VertexShader, vertexSource, out var vertexLog);
        uint fragment = Compile(ShaderType.FragmentShader, fragmentSource, out var fragmentLog);
        log = vertexLog + fragmentLog;
        if (vertex == 0 || fragment == 0)
        {
            // A stage that failed is 0 here, which OpenGL ignores when asked to delete it.
            gl.DeleteShader(vertex);
            gl.DeleteShader(fragment);
            return 0;
        }
        uint program = gl.CreateProgram();
        gl.AttachShader(program, vertex);
        gl.AttachShader(program, fragment);
        gl.LinkProgram(program);
        // Deleting an attached shader only marks it; it goes when the program does, so nothing has
        // to keep track of it.
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0)
        {
            log += gl.GetProgramInfoLog(program);
            gl.DeleteProgram(program);
            return 0;
        }
        return (int)program;
    }

    uint Compile(ShaderType type, string source, out string log)
    {
        uint shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out int compiled);
        log = compiled == 0 ? $"{type}: {gl.GetShaderInfoLog(shader)}" : "";
        if (compiled != 0) return shader;
        gl.DeleteShader(shader);
        return 0;
    }

    public IReadOnlyList<UniformInfo> GetUniforms(int program)
    {
        gl.GetProgram((uint)program, ProgramPropertyARB.ActiveUniforms, out int count);
        var uniforms = new List<UniformInfo>(count);
        for (uint i = 0; i < count; i++)
        {
            string name = gl.GetActiveUniform((uint)program, i, out int size, out UniformType type);
            // OpenGL names an array by its first element: one reported as items[0] is listed as
            // items, with its element count in size.
            if (name.EndsWith("[0]", StringComparison.Ordinal)) name = name[..^3];
            int location = gl.GetUniformLocation((uint)program, name);
            // Members of a uniform block are active but have no location, and SetUniform could not
            // reach them.
            if (location < 0) continue;
            var kind = type switch
            {
                UniformType.Float => UniformKind.Float,
                UniformType.Int or UniformType.Bool => UniformKind.Int,
                UniformType.FloatVec2 => UniformKind.Vector2,
                UniformType.FloatVec3 => UniformKind.Vector3,
                UniformType.FloatVec4 => UniformKind.Vector4,
                UniformType.FloatMat4 => UniformKind.Matrix,
                UniformType.Sampler2D => UniformKind.Sampler,
                UniformType.Sampler2DShadow => UniformKind.SamplerShadow,
                _ => UniformKind.Other,
            };
            uniforms.Add(new UniformInfo(name, location, kind, size));
        }
        return uniforms;
    }

    public void UseProgram(int program) => gl.UseProgram((uint)program);

    public void SetUniform(int location, float value) => gl.Uniform1(location, value);

    public void SetUniform(int location, int value) => gl.Uniform1(location, value);

    public void SetUniform(int location, Vector2 value) => gl.Uniform2(location, value.X, value.Y);

    public void SetUniform(int location, Vector3 value) => gl.Uniform3(location, value.X, value.Y, value.Z);

    public void SetUniform(int location, Vector4 value) => gl.Uniform4(location, value.X, value.Y, value.Z, value.W);

    public void SetUniform(int location, in Matrix4x4 value)
    {
        // No transpose is asked for: the matrix lies in memory row by row and OpenGL reads it
        // column by column, so the translation in M41 to M43 lands in the fourth column, as GLSL's
        // matrix times vector expects.
        fixed (float* p = &value.M11) gl.UniformMatrix4(location, 1, false, p);
    }

    public void SetUniform(int location, ReadOnlySpan<Vector4> values)
    {
        // The count is in vectors, not floats: a span of 3 fills three array elements.
        fixed (Vector4* p = values) gl.Uniform4(location, (uint)values.Length, (float*)p);
    }

    public void SetUniform(int location, ReadOnlySpan<Matrix4x4> values)
    {
        fixed (Matrix4x4* p = values) gl.UniformMatrix4(location, (uint)values.Length, false, (float*)p);
    }
}
