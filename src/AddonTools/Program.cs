using System.Text;
using AddonTools;

// Content authors run this with texts in several languages: keep the console in UTF-8 whatever
// the locale says.
Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

return ToolCommandLine.Build().Parse(args).Invoke();
