using System.Buffers.Binary;
using System.Diagnostics;

namespace Engine.Tests.Audio;

/// <summary>
/// Proves that sound reaches the device: the audio probe plays a tone through the MonoGame backend
/// in a child process whose OpenAL Soft writes its output to a wave file instead of a sound card
/// (the environment must be set before the native library loads, hence the separate process).
/// </summary>
public class ProducedSoundTests
{
    [Fact]
    public void ToneThroughTheMonoGameBackendEndsUpInTheDeviceOutputAndMuteSilencesIt()
    {
        var dir = Directory.CreateTempSubdirectory("tessera-audio").FullName;
        var output = Path.Combine(dir, "out.wav");
        var config = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={output}\n");

        var (exitCode, log) = RunProbe(config);
        Assert.True(exitCode == 0, $"the audio probe exited with {exitCode}:\n{log}");
        Assert.True(File.Exists(output), $"OpenAL wrote no wave file:\n{log}");

        var (samples, rate, channels) = ReadDeviceOutput(File.ReadAllBytes(output));
        var frames = samples.Length / channels;
        Assert.True(frames > rate / 2, $"only {frames} frames were written:\n{log}");

        // The tone is at half scale; OpenAL spreads a mono source over both speakers a little lower.
        var loudFrames = 0;
        for (var f = 0; f < frames; f++) if (Math.Abs(samples[f * channels]) > 0.1f) loudFrames++;
        Assert.True(loudFrames > rate / 10, $"only {loudFrames} loud frames: no tone reached the device");
        Assert.InRange(Peak(samples, 0, samples.Length), 0.2f, 0.6f);

        // The probe muted the tone for its last half second: the end of the output is silent.
        var tail = (int)(0.15f * rate) * channels;
        Assert.InRange(Peak(samples, samples.Length - tail, tail), 0f, 0.001f);
    }

    private static float Peak(float[] samples, int start, int count)
    {
        var peak = 0f;
        for (var i = start; i < start + count; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }

    private static (int ExitCode, string Log) RunProbe(string config)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{ProbePath()}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["ALSOFT_DRIVERS"] = "wave";
        info.Environment["ALSOFT_CONF"] = config;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the audio probe did not finish within 60 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The probe is built beside this project: tests/AudioProbe/bin/{configuration}/{framework}/.</summary>
    private static string ProbePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var testsRoot = here.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(testsRoot, "AudioProbe", "bin", configuration, framework, "AudioProbe.dll");
        Assert.True(File.Exists(path), $"the audio probe is not built at {path}");
        return path;
    }

    /// <summary>
    /// Reads what OpenAL Soft's wave writer produced: 16-bit PCM or 32-bit float, plain or extensible
    /// header. The writer leaves the sizes open while the device runs, so the data runs to the file's end.
    /// </summary>
    private static (float[] Samples, int Rate, int Channels) ReadDeviceOutput(byte[] file)
    {
        int channels = 0, rate = 0, bits = 0, format = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(position + 4));
            var body = position + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body + 14));
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                var length = (int)Math.Min(size, (uint)(file.Length - body));
                var data = file.AsSpan(body, length);
                return format switch
                {
                    3 when bits == 32 => (Floats(data), rate, channels),
                    1 when bits == 16 => (Shorts(data), rate, channels),
                    _ => throw new InvalidDataException($"unexpected device output format {format}, {bits} bits"),
                };
            }
            position = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("the device output has no data chunk");
    }

    private static float[] Floats(ReadOnlySpan<byte> data)
    {
        var samples = new float[data.Length / 4];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
        return samples;
    }

    private static float[] Shorts(ReadOnlySpan<byte> data)
    {
        var samples = new float[data.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
        return samples;
    }
}
