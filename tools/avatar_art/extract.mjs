// Prints the parts of an installed pixel-art avatar style as JSON: for every component and variant the SVG it
// draws, with each colour slot written as the word SLOT, and the shape of the head. Run by the avatar art tool.
// Usage: node extract.mjs PACKAGE_FOLDER
import { pathToFileURL } from 'node:url';
import path from 'node:path';

const folder = process.argv[2];
if (!folder) {
  console.error('usage: node extract.mjs PACKAGE_FOLDER');
  process.exit(2);
}
const lib = (file) => pathToFileURL(path.join(folder, 'lib', file)).href;
const components = await import(lib('components/index.js'));
const { schema } = await import(lib('schema.js'));
const slots = new Proxy({}, { get: () => 'SLOT' });
const out = { components: {}, defaults: {} };
for (const [name, variants] of Object.entries(components)) {
  out.components[name] = {};
  for (const [variant, draw] of Object.entries(variants)) out.components[name][variant] = draw({}, slots);
}
for (const [key, value] of Object.entries(schema.properties)) {
  if (key.endsWith('Color')) out.defaults[key] = value.default;
}
const index = await import(lib('index.js'));
const body = index.create({ prng: { pick: (list, fallback) => 'SLOT', bool: () => false, integer: () => 0 }, options: {} }).body;
out.head = body;
process.stdout.write(JSON.stringify(out));
