// Rasterises the Twemoji pictures the shop art is drawn from, 512 px square, into a folder:
//   node rasterise.mjs <node_modules folder> <out folder>
import { readFileSync, writeFileSync, mkdirSync } from 'node:fs';
import { join } from 'node:path';
import { createRequire } from 'node:module';

const [modules, out] = process.argv.slice(2);
if (!modules || !out) {
  console.error('usage: node rasterise.mjs <node_modules folder> <out folder>');
  process.exit(2);
}
const require = createRequire(join(modules, 'noop.js'));
const { Resvg } = require('@resvg/resvg-js');

// coin, money bag, gem, high voltage, battery, wrapped gift, sparkles, glowing star, crown
const pictures = ['1fa99', '1f4b0', '1f48e', '26a1', '1f50b', '1f381', '2728', '1f31f', '1f451'];
mkdirSync(out, { recursive: true });
for (const code of pictures) {
  const svg = readFileSync(join(modules, '@twemoji/svg', `${code}.svg`));
  const png = new Resvg(svg, { fitTo: { mode: 'width', value: 512 } }).render().asPng();
  writeFileSync(join(out, `${code}.png`), png);
  console.log(`${code}.png`);
}
