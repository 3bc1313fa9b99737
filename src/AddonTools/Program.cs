using System.CommandLine;
using System.CommandLine.Invocation;
using System.Text;
using AddonTools;

// Content authors run this with texts in several languages: keep the console in UTF-8 whatever
// the locale says.
Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

ParseResult parsed = ToolCommandLine.Build().Parse(args);

// A mistyped command line gets its error on the error output only; standard output stays for
// results, which authors redirect into content files.
if (parsed.Action is ParseErrorAction parseError)
{
    parseError.ShowHelp = false;
    parseError.ShowTypoCorrections = false;
    int exitCode = parsed.Invoke();
    Console.Error.WriteLine("Run 'AddonTools --help' for the commands, or 'AddonTools COMMAND --help' for one.");
    return exitCode;
}

return parsed.Invoke();
